namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The rules the gameplay controller follows when a play is paused, resumed, lost and revived. Plain functions of
/// the play's state so the controller, the HUD and tests agree on them.
/// </summary>
public static class PlayFlowRules
{
    /// <summary>The engine's time scale during the slow motion before a loss.</summary>
    public const double SLOW_MOTION_TIME_SCALE = 0.5;

    /// <summary>
    /// A pause is taken only from a running or starting play. A pause during the end or game-over screens followed
    /// by a resume would restart a finished song and pay its result twice.
    /// </summary>
    public static bool CanPause(GameState state) => state is GameState.PLAYING or GameState.PREPARING;

    /// <summary>Only a paused play resumes (not the tutorial's own pause, not a finished or lost play).</summary>
    public static bool CanResume(GameState state) => state == GameState.PAUSE;

    /// <summary>Revives remain while fewer than <paramref name="NUMREVIVAL"/> were used on this song.</summary>
    public static bool CanRevive(int numRevival, int NUMREVIVAL) => numRevival < NUMREVIVAL;

    /// <summary>
    /// Where the music goes back to at a revival, and how far that really is. A loss 1.2 s into the song with
    /// TIMEMRBAR 2 goes back to 0, not -0.8, and the notes are moved back 1.2 s, not 2.
    /// </summary>
    public static RevivalRewind Rewind(double currentTime, double TIMEMRBAR)
    {
        double target = Math.Max(0.0, currentTime - Math.Max(0.0, TIMEMRBAR));
        return new RevivalRewind(target, Math.Max(0.0, currentTime - target));
    }

    /// <summary>
    /// How far the note container moves back, in seconds of travel: the time actually rewound plus the travel time
    /// of a note (notes already on screen must be re-fed from above the screen).
    /// </summary>
    public static double NoteRewind(RevivalRewind rewind, double timeMoving) => rewind.rewound + timeMoving;

    /// <summary>The music time until which a revived player takes no damage.</summary>
    public static double UnDyingUntil(double musicTimeAfterRewind, double TIMEUDAR) => musicTimeAfterRewind + TIMEUDAR;

    /// <summary>The health a revival gives: half the maximum or all of it.</summary>
    public static float RevivalHealth(bool halfHealth, float maxHealth) => halfHealth ? maxHealth * 0.5f : maxHealth;
}
