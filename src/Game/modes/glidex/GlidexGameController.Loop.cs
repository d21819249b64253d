using Sornwick.Audio;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Glidex;

public partial class GlidexGameController
{
    /// <summary>Landings on a platform and platforms missed in this play.</summary>
    public int landedCount, missedCount;

    private readonly List<TimeMusicTrigger> replayedTriggers = new();

    /// <summary>The song's playing length: its end time, else its audio's length.</summary>
    private float currentSongLength() => musicController.currentSong.endTime > 0 ? musicController.currentSong.endTime : musicController.GetTotalTimePlay();

    /// <summary>
    /// One frame: while playing, the song's end, else at most one opponent note that the music has passed, sung by
    /// the opponent (twice for a short note; a long note's first hop starts the held note, its last ends it).
    /// </summary>
    protected override void Update()
    {
        CheckPauseKey();
        if (gameState != GameState.PLAYING) return;
        float dt = (float)Time.DeltaTime;
        playTimer += dt;
        timeSinceFocusChange += dt;
        if (musicController.CheckEndSong())
        {
            EndSong();
            player?.StopMoving();
            scorePanel?.Hide();
            return;
        }
        float t = musicController.GetCurrentTimePlay();
        float length = currentSongLength();
        if (scorePanel is not null && length > 0) scorePanel.UpdateProgressStar(Math.Clamp(t / length, 0f, 1f));
        if (GetOpNoteByTime(t, isMustHit) is not { } note) return;
        const float shortNote = 2 * LevelGeneratorConfig.LONG_NOTE_STEP;
        if (note.length > shortNote)
        {
            if (!note.isLongPart) PlayCharacterSingLongStart(note.lane, false);
            else if (note.isLastPart) PlayCharacterSingLongEnd(note.lane, false);
        }
        else PlayCharacterSing(note.lane, false);
        PlayCharacterSing(note.lane, false);
        TruePressButton(true);
        OnBoxTriggerPrefectLine(note);
    }

    /// <summary>
    /// Jumps the play forward: the music and the note feed to the new time, then every time trigger and the chart's
    /// event timeline replayed from 0 in fixed steps of <see cref="GameController.ReplayStep"/> (never the frame
    /// time, which is 0 while loading and would never get there).
    /// </summary>
    public override void SkipTime(float seconds)
    {
        float newTime = musicController.GetCurrentTimePlay() + seconds;
        musicController.SetTimePlayMusic(newTime);
        GlidexMusic.SkipNoteToTime(newTime);
        replayedTriggers.Clear();
        replayedTriggers.AddRange(EngineObject.FindObjectsOfType<TimeMusicTrigger>());
        for (float a = 0f; a < newTime;)
        {
            a += ReplayStep;
            foreach (var trigger in replayedTriggers) trigger.CheckAndTrigger(a);
            ReplayTriggers(a);
        }
    }

    /// <summary>A landing (distance 0 or more) or a miss (below 0) on the platform at <paramref name="x"/> by the ball at <paramref name="ballX"/>, counted and, in a traced run, reported.</summary>
    public void TraceLanding(GlidexNoteData note, float distance, float x, float ballX)
    {
        if (distance >= 0) landedCount++;
        else missedCount++;
        if (GameTrace.Of(Host) is { } trace) WriteLanding(trace, note, distance, x, ballX);
    }

    // Apart from TraceLanding: the closure's captures would be made at its entry, at every landing of an untraced play too.
    private void WriteLanding(GameTrace trace, GlidexNoteData note, float distance, float x, float ballX)
    {
        float music = musicController.GetCurrentTimePlay();
        trace.Write("hop", w =>
        {
            w.WriteNumber("lane", note.lane);
            w.WriteNumber("x", Math.Round(x, 3));
            w.WriteNumber("ballX", Math.Round(ballX, 3));
            w.WriteNumber("noteTime", Math.Round(note.startTime, 4));
            w.WriteNumber("songTime", Math.Round(music, 4));
            w.WriteBoolean("landed", distance >= 0);
            if (distance >= 0) w.WriteNumber("distance", Math.Round(distance, 3));
        });
    }
}
