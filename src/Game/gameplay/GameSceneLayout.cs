namespace Sornwick.Gameplay;

/// <summary>
/// Where a game scene puts its cameras, lanes and lines (world units, y up). Notes spawn at <see cref="SpawnY"/>
/// and leave past <see cref="BottomLineY"/>; the top line is where they come into view. Notes moving up spawn below
/// the view and leave above it, so their "bottom" line is at the top.
/// </summary>
public sealed record GameSceneLayout
{
    public float MainCameraSize { get; init; } = GameScene.MainCameraSize;

    public float MapCameraSize { get; init; } = GameScene.MapCameraSize;

    public float MapCameraY { get; init; } = GameScene.MapCameraY;

    public float SpawnY { get; init; } = GameScene.SpawnY;

    public float BottomLineY { get; init; } = GameScene.BottomLineY;

    public float TopLineY { get; init; } = GameScene.MainCameraSize;

    /// <summary>The lanes of the first tap area.</summary>
    public float[] LaneXs { get; init; } = GameScene.LaneXs;

    /// <summary>The lanes of a second tap area beside the first (landscape); none when the scene has one side.</summary>
    public float[] SecondLaneXs { get; init; } = [];

    public bool IsNoteDownToUp { get; init; }

    /// <summary>The standard portrait play: notes fall to the tap area near the bottom.</summary>
    public static GameSceneLayout Portrait { get; } = new();

    /// <summary>
    /// The landscape play on the 16:9 canvas: the note camera shows 17.8 x 10 (size 5); the stage camera shows
    /// 10.7 x 6 of the 16 x 9 stage, which leaves room for its turns toward a singer (an inner edge 2.2 off the
    /// middle); the two sides' lanes stand 1.8 apart, the first side on the right under the player's singer and the
    /// second on the left.
    /// </summary>
    public static GameSceneLayout Landscape { get; } = new()
    {
        MainCameraSize = LandscapeCameraSize,
        MapCameraSize = 3f,
        MapCameraY = 0f,
        SpawnY = LandscapeCameraSize + 1.2f,
        BottomLineY = -LandscapeCameraSize - 1.4f,
        TopLineY = LandscapeCameraSize,
        LaneXs = [1.75f, 3.55f, 5.35f, 7.15f],
        SecondLaneXs = [-7.15f, -5.35f, -3.55f, -1.75f],
    };

    /// <summary>The landscape play with notes rising from below the view to the two sides' tap areas near the top.</summary>
    public static GameSceneLayout LandscapeNoteUp { get; } = Landscape with
    {
        SpawnY = -Landscape.SpawnY,
        BottomLineY = -Landscape.BottomLineY,
        TopLineY = -Landscape.TopLineY,
        IsNoteDownToUp = true,
    };

    public const float LandscapeCameraSize = 5f;

    /// <summary>Notes rise from below the view to the second tap area near the top.</summary>
    public static GameSceneLayout PortraitNoteUp { get; } = new()
    {
        SpawnY = -GameScene.SpawnY,
        BottomLineY = -GameScene.BottomLineY,
        TopLineY = -GameScene.MainCameraSize,
        IsNoteDownToUp = true,
    };
}
