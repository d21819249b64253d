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

    /// <summary>Notes rise from below the view to the second tap area near the top.</summary>
    public static GameSceneLayout PortraitNoteUp { get; } = new()
    {
        SpawnY = -GameScene.SpawnY,
        BottomLineY = -GameScene.BottomLineY,
        TopLineY = -GameScene.MainCameraSize,
        IsNoteDownToUp = true,
    };
}
