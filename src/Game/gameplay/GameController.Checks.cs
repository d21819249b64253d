using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// Whether the loaded song can be played at all. A chart that would play as an instant win (no note for the
/// player inside the song, every note dropped, an audio track far shorter than the chart) or that holds numbers no
/// note can be placed by is a load error, never a play that pays.
/// </summary>
public partial class GameController
{
    /// <summary>An audio track shorter than this share of the chart's last player note is not the chart's track.</summary>
    public const float MinTrackShareOfChart = 0.5f;

    /// <summary>Player notes the feed's rules dropped in this play (too close to the one before).</summary>
    public int droppedNoteCount;

    /// <summary>The song was checked once its level and audio were in; a mode that plays several songs clears it for each.</summary>
    protected bool isPlayabilityChecked;
    private bool isDropLogged;

    /// <summary>The note, long-note and touch-effect templates the scene needs; why not when one is missing.</summary>
    public string? TemplateProblem()
    {
        if (boxSquarePrefab is null || boxSquareLongPrefab is null) return "The note skin's note templates are missing.";
        if (touchEffectPrefab is null) return "The touch effect is missing or broken.";
        return null;
    }

    /// <summary>
    /// Runs once both the level and the audio are loaded (whichever comes last calls it); the reason the song cannot
    /// be played, or null. The song's start and end are the music controller's, already fitted to the audio.
    /// </summary>
    public string? CheckPlayable()
    {
        if (isPlayabilityChecked || !isLevelLoaded || !(musicController.totalTimePlay > 0)) return null;
        isPlayabilityChecked = true;
        return PlayabilityProblem();
    }

    private string? PlayabilityProblem()
    {
        var notes = musicController.levelData.boxes;
        string song = songID;
        if (!float.IsFinite(boxSpeed) || boxSpeed <= 0)
            return $"The chart of \"{song}\" cannot be played: its note speed ({Num(boxSpeed)}) is not a finite number above 0.";
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            if (!float.IsFinite(n.start_time) || !float.IsFinite(n.length))
                return $"The chart of \"{song}\" cannot be played: a note's time or length is not a finite number.";
            if (n.length < 0)
                return $"The chart of \"{song}\" cannot be played: a note at {Num(n.start_time)} s has a negative length ({Num(n.length)} s).";
        }

        float audio = musicController.totalTimePlay;
        var current = musicController.currentSong;
        float start = current.startTime;
        float end = (current.endTime > 0 ? current.endTime : audio) - (GameConfig.DTCDEF + GameConfig.DTPMUSIC) - 0.1f;
        int playerNotes = 0, inSong = 0, kept = 0;
        float lastPlayerNote = float.NegativeInfinity;
        var rules = new NoteFeedState();
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            bool isPlayer = selection.IsSwapCharacter ^ n.mustHitSection ^ isDataSwap;
            if (!isPlayer || n.note_id < 0 || n.isSkip) continue;
            playerNotes++;
            lastPlayerNote = MathF.Max(lastPlayerNote, n.start_time);
            if (n.start_time < start || n.start_time > end) continue;
            inSong++;
            int lane = n.note_id % 4;
            bool isPlain = IsPlainNote(n, isPlayer);
            if (rules.IsDropped(n.start_time, n.length, lane, isPlain, n.note_tag, minTimeBetweenTwoNote, minTimeBetweenTwoSpecialNote, GameConfig.TIMEB2NCI)) continue;
            rules.Keep(n.start_time, n.length, lane, isPlain, n.note_tag);
            kept++;
        }
        if (playerNotes == 0)
            return $"The chart of \"{song}\" has no note the player can hit (of {notes.Count} notes, none is the player's on a valid lane).";
        float needed = current.endTime > 0 ? MathF.Min(lastPlayerNote, current.endTime) : lastPlayerNote;
        // The player's own music may end before the chart does; the song then ends with it.
        if (!musicController.isCustomAudio && audio < needed * MinTrackShareOfChart)
            return $"The audio of \"{song}\" lasts {Num(audio)} s, far less than its chart, whose notes run to {Num(needed)} s.";
        if (inSong == 0 && !AllowsNoPlayerNotes)
            return $"The chart of \"{song}\" has no player note within the song ({playerNotes} player notes, none between {Num(start)} s and {Num(end)} s).";
        if (kept == 0 && !AllowsNoPlayerNotes)
            return $"The chart of \"{song}\" cannot be played: the feed's rules drop every one of its {inSong} player notes.";
        return null;
    }

    /// <summary>A mode that plays parts of songs may play a part in which only the opponent sings.</summary>
    public virtual bool AllowsNoPlayerNotes => false;

    /// <summary>A note drawn with the plain note template (no tag, or no special template for its tag).</summary>
    private bool IsPlainNote(BoxBaseData note, bool isPlayer)
    {
        var mapping = mapData?.noteMappingData;
        if (string.IsNullOrEmpty(note.note_tag) || mapping is null) return true;
        float length = MathF.Max(note.length * boxSpeed, GameConfig.DBSIZE);
        return mapping.GetNotePrefab(note.note_id, note.note_tag, isPlayer, BoxBase.IsLongNote(length)) is null;
    }

    /// <summary>The play's dropped notes, in one log line when there were any.</summary>
    private void LogDroppedNotes()
    {
        if (isDropLogged || droppedNoteCount == 0) return;
        isDropLogged = true;
        Log.Info($"{droppedNoteCount} player notes of \"{songID}\" were dropped by the feed's rules (too close to the note before).");
    }

    private static string Num(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
