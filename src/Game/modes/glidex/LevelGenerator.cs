using System.Numerics;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// Lays out the ball's road: a short row of platforms ahead of it, one per player note, each at the depth the ball
/// reaches at the note's time and on one of five lanes chosen from the notes' lanes and the time between them.
/// Each landing or miss recycles the oldest platform and lays one more at the far end; some platforms sway.
/// </summary>
public sealed class LevelGenerator : Component
{
    public const int DIRECTION_LEFT = 0, DIRECTION_RIGHT = 1;
    public const int LANE_0 = 0, LANE_1 = 1, LANE_2 = 2, LANE_3 = 3, LANE_4 = 4;
    public const string MovingTag = "Moving";

    /// <summary>Seconds between note-less platforms once the notes have run out.</summary>
    public const float NoNoteSpacing = 30f;

    /// <summary>Platforms farther ahead of the ball than this stay hidden.</summary>
    public const float VisibleAhead = 80f;

    /// <summary>Failed notes after which <see cref="Init"/> stops with fewer platforms.</summary>
    public const int MaxInitFailures = 50;

    public int platformsDrawn = 7;
    public float platformTurnStep = 0.5f;
    public int platformsPassed;

    public Player? player;
    public GlidexGameController? gameController;
    public Pool? platformPool, movingPlatformPool, platformBackPool;

    /// <summary>Height of a star over its platform's top.</summary>
    public const float StarHeight = 0.5f;

    public readonly List<GameObject> livePlatforms = new();
    public readonly List<GameObject> backPlatforms = new();
    public int platformsPlaced;
    public float lastPlatformTime;
    public float lastPlatformZ;
    public readonly float[] laneX = [-4f, -2f, 0f, 2f, 4f];
    public DNBChangeLaneConfig laneChangeConfig = LevelGeneratorConfig.FALLBACK_LANE_CHANGE;
    public float movingChance;

    /// <summary>The marks' colours by lane 0 to 3, from the note skin's short note (set by the controller).</summary>
    public Color[] laneColors = [new(0.76f, 0.29f, 1f), new(0f, 1f, 1f), new(0.07f, 0.98f, 0.02f), new(0.98f, 0.2f, 0.24f)];

    /// <summary>The note skin's custom colour the marks are tinted by.</summary>
    public Color markTint = Color.White;

    /// <summary>Draws the lane jumps and the moving-platform rolls; replaceable for a repeatable road.</summary>
    public Random random = new();

    protected override void Start()
    {
        laneChangeConfig = DNBChangeLaneConfig.Select(LevelGeneratorConfig.LANE_CHANGE_CONFIGS, SongProgressPrefs.GetPlayerExp());
        if (Host?.Services.Get<RoadSeed>() is { } seed) random = new Random(seed.Value);
    }

    private bool IsMustHit => gameController?.isMustHit ?? true;

    /// <summary>The play's lead time, the phone's without a play.</summary>
    public float Lead => gameController?.LeadTime ?? LevelGeneratorConfig.LEAD_TIME;

    /// <summary>The road cleared and the first <see cref="platformsDrawn"/> platforms laid; fewer when the notes run short.</summary>
    public void Init()
    {
        // Every platform of the road may be a moving one, and each has its underlay: the pools hold that many.
        platformPool?.Reserve(platformsDrawn + 1);
        movingPlatformPool?.Reserve(platformsDrawn + 1);
        platformBackPool?.Reserve(platformsDrawn + 1);
        platformsPlaced = 0;
        for (int i = 0; i < livePlatforms.Count; i++) ReturnPlatform(livePlatforms[i]);
        for (int i = 0; i < backPlatforms.Count; i++) ReturnBack(backPlatforms[i]);
        livePlatforms.Clear();
        backPlatforms.Clear();
        int failures = 0;
        while (platformsPlaced < platformsDrawn)
        {
            GlidexNoteData? note = null;
            float time;
            // The first platform is the one the ball stands on at the song's start: laid a lead time early it lies
            // right under the ball, and every platform after it is met the lead time after its note.
            if (platformsPlaced == 0) time = (gameController?.musicController.currentSong?.startTime ?? 0f) - Lead;
            else
            {
                note = gameController?.GetNextNote(IsMustHit);
                if (note is null || note.lane < 0 || note.startTime - lastPlatformTime < LevelGeneratorConfig.MIN_NOTE_GAP)
                {
                    if (++failures >= MaxInitFailures) break;
                    continue;
                }
                time = note.startTime;
            }
            Place(platformPool!.GetItem, note, time);
        }
    }

    /// <summary>
    /// The ball's new target: the oldest platform and underlay go back to their pools, the next note (or, with none
    /// left, a note-less platform 30 s on) is laid at the far end, and the platform that was third is returned. Null
    /// when the road holds fewer than three platforms (a chart shorter than the road).
    /// </summary>
    public Transform? GetNextPlatform
    {
        get
        {
            var target = livePlatforms.Count > 2 ? livePlatforms[2].Transform : null;
            if (livePlatforms.Count > 0)
            {
                ReturnPlatform(livePlatforms[0]);
                livePlatforms.RemoveAt(0);
            }
            if (backPlatforms.Count > 0)
            {
                ReturnBack(backPlatforms[0]);
                backPlatforms.RemoveAt(0);
            }
            var note = gameController?.GetNextNote(IsMustHit);
            while (note is not null && note.startTime - lastPlatformTime < LevelGeneratorConfig.MIN_NOTE_GAP) note = gameController!.GetNextNote(IsMustHit);
            float time = note?.startTime ?? lastPlatformTime + NoNoteSpacing;
            float gapToNext = gameController?.GetNextNoteTemp(IsMustHit) is { } following ? following.startTime - time : 9999f;
            var pool = IsPlatformMoving(gapToNext, time - lastPlatformTime) ? movingPlatformPool! : platformPool!;
            Place(pool.GetItem, note, time);
            return target ?? (livePlatforms.Count > 1 ? livePlatforms[1].Transform : null);
        }
    }

    /// <summary>Live platform <paramref name="i"/> (0 the one the ball left, 1 its target); null past the road's end.</summary>
    public Transform? GetSpecificPlatform(int i) => i >= 0 && i < livePlatforms.Count ? livePlatforms[i].Transform : null;

    public Transform? GetSpecificPlatformBack(int i) => i >= 0 && i < backPlatforms.Count ? backPlatforms[i].Transform : null;

    private void Place(GameObject item, GlidexNoteData? note, float time)
    {
        var platform = item.GetComponent<Platform>()!;
        if (note is not null)
        {
            platform.SetSprite(note.lane, laneColors[((note.lane % 4) + 4) % 4]);
            platform.SetSpriteColor(markTint);
        }
        else if (platform.sprite is not null) platform.sprite.GameObject.SetActive(false);
        platform.noteData = note;
        platform.timePlay = time;
        platform.Spawn();
        PlaceStar(platform, note is { isLastPart: true });
        Reposition(platform);
        livePlatforms.Add(item);
        platformsPlaced++;
        platformsPassed++;
        var back = platformBackPool!.GetItem;
        back.Transform.LocalScale = new Vector3(4.5f, 1f, 1f);
        back.Transform.Position = new Vector3(0f, -0.2f, item.Transform.Position.Z);
        back.GetComponent<Platform>()?.Reset();
        backPlatforms.Add(back);
    }

    /// <summary>
    /// Shows the platform's own star (made with the platform, so laying one makes nothing) in one of the stars'
    /// colours; a platform without a held note's end keeps its star hidden.
    /// </summary>
    private static void PlaceStar(Platform platform, bool wanted)
    {
        var star = platform.star;
        if (star is null) return;
        if (!wanted)
        {
            if (star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
            return;
        }
        star.GameObject.SetActive(true);
        star.GetComponent<ChangeMaterialColor>()?.ChangeColor();
    }

    /// <summary>Puts the platform on its lane at the depth the ball reaches when the music is at its time plus the lead.</summary>
    public void Reposition(Platform platform)
    {
        var previous = livePlatforms.Count > 0 ? livePlatforms[^1].GetComponent<Platform>() : null;
        platform.currentLane = ChooseLane(previous, platform);
        float music = gameController?.musicController.GetCurrentTimePlay() ?? 0f;
        float speed = player?.SpeedMoving ?? LevelGeneratorConfig.BASE_SPEED;
        float ballZ = player?.Transform.Position.Z ?? 0f;
        float z = (platform.timePlay - music + Lead) * speed + ballZ;
        var p = platform.Transform.Position;
        platform.Transform.Position = new Vector3(laneX[platform.currentLane], p.Y, z);
        lastPlatformZ = z;
        lastPlatformTime = platform.timePlay;
    }

    /// <summary>
    /// Lane 2 first; the same lane for the same note lane (or lanes 1 and 2); otherwise a jump toward the side the
    /// note lane moved, 3 or 4 lanes for a long gap, 2 or 3 for a medium one, 2 for a short one, else 1, within 0 to 4.
    /// </summary>
    public int ChooseLane(Platform? previous, Platform next)
    {
        if (previous is null) return LANE_2;
        int a = previous.noteID, b = next.noteID;
        if (a == b || (a == 1 && b == 2) || (a == 2 && b == 1)) return previous.currentLane;
        float gap = next.timePlay - previous.timePlay;
        var c = laneChangeConfig;
        int steps = gap >= c.time_change_4_lane ? random.Next(3, 5)
            : gap >= c.time_change_3_lane ? random.Next(2, 4)
            : gap >= c.time_change_2_lane ? 2
            : 1;
        return Math.Clamp(b < a ? previous.currentLane - steps : previous.currentLane + steps, LANE_0, LANE_4);
    }

    /// <summary>Whether the next platform sways: never closer than 0.5 s to either neighbour, nor in auto play.</summary>
    public bool IsPlatformMoving(float gapToNext, float gapFromLast)
    {
        int roll = random.Next(0, 100);
        if (gapToNext < LevelGeneratorConfig.MOVING_MIN_GAP_AFTER || gapFromLast < LevelGeneratorConfig.MOVING_MIN_GAP_BEFORE) return false;
        return IsProbabilityMovingNote(roll) && !IsAutoPlay;
    }

    /// <summary>A roll at or below the threshold moves and drops the threshold to 30; a miss raises it by 30.</summary>
    public bool IsProbabilityMovingNote(float roll)
    {
        if (roll <= movingChance)
        {
            movingChance = LevelGeneratorConfig.MOVING_CHANCE_STEP;
            return true;
        }
        movingChance += LevelGeneratorConfig.MOVING_CHANCE_STEP;
        return false;
    }

    private bool IsAutoPlay => GameConfig.IS_AUTO_PLAY || (gameController?.IsAutoPlaying ?? false);

    /// <summary>Platforms far ahead of the ball stay hidden until it comes near.</summary>
    protected override void LateUpdate()
    {
        float ballZ = player?.Transform.Position.Z ?? 0f;
        for (int i = 0; i < livePlatforms.Count; i++)
        {
            var o = livePlatforms[i];
            bool near = o.Transform.Position.Z - ballZ < VisibleAhead;
            if (o.ActiveSelf != near) o.SetActive(near);
        }
    }

    private void ReturnPlatform(GameObject item)
    {
        var pool = item.Tag == MovingTag ? movingPlatformPool : platformPool;
        pool?.ReturnItem(item, false);
    }

    private void ReturnBack(GameObject item)
    {
        item.GetComponent<Platform>()?.Reset();
        platformBackPool?.ReturnItem(item, false);
    }
}
