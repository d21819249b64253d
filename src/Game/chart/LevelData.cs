using System.Text.Json;
using Sornwick.Engine;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>
/// The chart reader: loads the chart of a song for the current difficulty, keeps the notes as read
/// (<see cref="boxesOriginal"/>, sorted by start time) and working copies that play changes (<see cref="boxes"/>),
/// the tempo and its spans, and hands out due notes. A chart that is missing, empty or broken never loads: the
/// reader is left empty and <see cref="Init(string, string, MapData?)"/> says why.
/// </summary>
public class LevelData : Component
{
    public List<BoxBaseData> boxes = new();
    public List<BoxBaseData> boxesOriginal = new();

    /// <summary>What the chart's scroll speed adds to the base note speed.</summary>
    public float offsetSpeed;

    /// <summary>The length the spawner gives a note of length 0; 0 for section-based charts.</summary>
    public int minLength;

    /// <summary>Notes of the chart; the feed stops once it has counted this many.</summary>
    public int numNote;

    public int bpm;
    public float startTime;
    public float endTime;
    public int averageHeroMidi;
    public int averageOpMidi;

    /// <summary>The section-based header; none for a track-based chart.</summary>
    public LevelSong? level;

    /// <summary>The stage handed to <see cref="Init(string, string, MapData?)"/>; none for a voice chart.</summary>
    public MapData? mapData;

    /// <summary>Index in <see cref="boxes"/> of the last note <see cref="GetNextNote(double)"/> handed out.</summary>
    public int lastNoteIndex = -1;

    public List<BPMInfo> listBPMChanged = new();
    public int heroMidiCount;
    public int opMidiCount;

    /// <summary>The game being started; set it before loading.</summary>
    public ChartPlayState playState = ChartPlayState.Default;

    /// <summary>Picks the notes kept when chords are thinned.</summary>
    public Random random = Random.Shared;

    /// <summary>
    /// Loads the chart named <paramref name="chartName"/> (the song's file id and difficulty suffix). Sources, first
    /// found wins: the stage's chart for the difficulty, a downloaded "&lt;name&gt;.json" in the data folder, the
    /// built-in "Level/&lt;name&gt;" ("LevelCharacterTest/&lt;name&gt;" in the character test).
    /// </summary>
    public ChartLoadResult Init(string songId, string chartName, MapData? stage)
    {
        Clear();
        mapData = stage;
        try
        {
            var bytes = FindChartBytes(chartName, out var error);
            return bytes is null ? Fail(error!) : Parse(bytes, chartName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"Chart {chartName} could not be read: {e.Message}");
        }
    }

    /// <summary>Loads a chart from a text asset (a stage's voice chart); the stage is left as it is.</summary>
    public ChartLoadResult Init(TextAsset asset)
    {
        Clear();
        return Parse(asset.Bytes, asset.Name);
    }

    /// <summary>Reads a section-based chart (its UTF-8 bytes) into this reader and prepares its notes; returns the header.</summary>
    public virtual LevelSong? LoadV2(ReadOnlySpan<byte> utf8)
    {
        var header = ChartParser.ReadV2(utf8, PlayConstants.Current.DBSPEED, boxesOriginal);
        Take(header);
        return level;
    }

    /// <summary>Reads a track-based chart (its UTF-8 bytes) into this reader and prepares its notes.</summary>
    public virtual void LoadV1(ReadOnlySpan<byte> utf8) => Take(ChartParser.ReadV1(utf8, boxesOriginal));

    /// <summary>Gives lane ids 4 to 7 their side, makes the working copies and builds the tempo spans.</summary>
    public void PrepareBoxData()
    {
        if (Mapping is not null)
            foreach (var note in boxesOriginal) ConvertId4_7(note);
        boxes = new List<BoxBaseData>(boxesOriginal.Count);
        foreach (var note in boxesOriginal) boxes.Add(new BoxBaseData(note));
        TempoSpans.Build(boxesOriginal, bpm, listBPMChanged);
    }

    /// <summary>Applies the stage's note mapping, then thins big chords on easy and normal when the setting is on.</summary>
    public virtual void ProcessData()
    {
        if (Mapping is { } mapping) NotePreparation.ApplyMapping(boxes, boxesOriginal, mapping);
        if (playState.IsCombineNote && playState.HasLevelController && playState.Difficulty is 0 or 1)
            NotePreparation.ThinRows(boxes, bpm, playState.IsSwapCharacter, random);
    }

    public void ConvertId4_7(BoxBaseData note) => Mapping?.ConvertId4_7(note);

    /// <summary>The notes that have come due by <paramref name="time"/>, in order; a new list.</summary>
    public List<BoxBaseData> GetNextNote(double time)
    {
        var due = new List<BoxBaseData>();
        GetNextNote(time, due);
        return due;
    }

    /// <summary>
    /// Fills <paramref name="due"/> (emptied first) with the notes that have come due since the last call. A spawned
    /// note that is due is passed over without moving <see cref="lastNoteIndex"/>; nothing is marked.
    /// </summary>
    public void GetNextNote(double time, List<BoxBaseData> due)
    {
        due.Clear();
        for (int i = lastNoteIndex + 1; i < boxes.Count; i++)
        {
            var note = boxes[i];
            if (time < note.start_time) break;
            if (note.isGenerate) continue;
            due.Add(note);
            lastNoteIndex = i;
        }
    }

    /// <summary>Seconds per beat; 0 while the reader has no tempo, so nothing divides by it.</summary>
    public float TimePerBeat() => bpm >= 1 ? 60f / bpm : 0f;

    /// <summary>
    /// On a voice chart: marks which side sings each voice note from the main chart's notes near it (a window of
    /// the stage's beats before and after), then sums and averages the pitches of each side.
    /// </summary>
    public void PrepareVoiceData(LevelData main, MapData stage)
    {
        float beat = main.TimePerBeat();
        NotePreparation.MatchVoiceNotes(main.boxes, boxes, beat * stage.VoiceBpmBefore, beat * stage.VoiceBpmAfter, playState.IsSwapCharacter);
        NotePreparation.FillVoiceSides(boxes);
        foreach (var v in boxes) CountMidi(v, v.isHeroVoice, v.isOpVoice);
        AverageMidi();
    }

    /// <summary>For the character test: sums each side's pitches and puts every note on the lane of its pitch.</summary>
    public void CaculateMidi()
    {
        foreach (var note in boxes)
        {
            CountMidi(note, note.mustHitSection, !note.mustHitSection);
            note.note_id = note.midi % 4;
        }
        AverageMidi();
    }

    /// <summary>Orders overlapping notes of one lane for drawing at the given note speed.</summary>
    public void CalculateOffsetSortingOrderForEachNote(float speed)
        => NotePreparation.CalculateSortingOffsets(boxesOriginal, boxes, speed, PlayConstants.Current.DBSIZE);

    private NoteMappingData? Mapping => mapData.Exists() ? mapData.noteMappingData : null;

    private void Take(ChartHeader header)
    {
        level = header.Level;
        bpm = header.Bpm;
        offsetSpeed = header.OffsetSpeed;
        minLength = header.MinLength;
        numNote = header.NumNote;
        NoteOrder.SortByStartTime(boxesOriginal);
        PrepareBoxData();
        ProcessData();
    }

    private byte[]? FindChartBytes(string chartName, out string? error)
    {
        error = null;
        if (mapData.Exists() && mapData.noteDatas.Count > 0
            && mapData.noteDatas[Math.Clamp(playState.Difficulty, 0, mapData.noteDatas.Count - 1)] is { } staged)
            return staged.Bytes;

        if (!SafeNames.IsSafeId(chartName))
        {
            error = $"Chart name refused: {chartName}";
            return null;
        }
        var dataFolder = Host?.Application.PersistentDataPath;
        if (!string.IsNullOrEmpty(dataFolder))
        {
            var downloaded = Path.Combine(dataFolder, chartName + ".json");
            if (File.Exists(downloaded)) return ReadDownloaded(downloaded);
        }
        var folder = playState.GameMode == ChartPlayState.CharacterTestMode ? "LevelCharacterTest/" : "Level/";
        var builtIn = Resources.Load<TextAsset>(folder + chartName);
        if (builtIn is not null) return builtIn.Bytes;
        error = "Khong tim thay Level " + chartName;
        return null;
    }

    /// <summary>A downloaded file that cannot be read counts as empty, which then fails to load.</summary>
    private static byte[] ReadDownloaded(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return [];
        }
    }

    private ChartLoadResult Parse(ReadOnlySpan<byte> utf8, string chartName)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (utf8.Trim(" \t\r\n"u8).IsEmpty) return Fail($"Chart {chartName} is empty.");
        try
        {
            if (ChartParser.IsV2(utf8)) LoadV2(utf8);
            else LoadV1(utf8);
        }
        catch (Exception e) when (e is JsonException or ChartFormatException)
        {
            return Fail($"Chart {chartName} cannot be played: {e.Message}");
        }
        if (!(PlayConstants.Current.DBSPEED + offsetSpeed > 0))
            return Fail($"Chart {chartName} cannot be played: its scroll speed is not above 0.");
        return ChartLoadResult.Loaded;
    }

    private ChartLoadResult Fail(string error)
    {
        Log.Error(error);
        var stage = mapData;
        Clear();
        mapData = stage;
        return ChartLoadResult.Failed(error);
    }

    /// <summary>Back to a reader without a chart; the stage stays.</summary>
    private void Clear()
    {
        boxes = new List<BoxBaseData>();
        boxesOriginal.Clear();
        listBPMChanged.Clear();
        level = null;
        offsetSpeed = 0;
        minLength = numNote = bpm = 0;
        lastNoteIndex = -1;
    }

    private void CountMidi(BoxBaseData note, bool hero, bool op)
    {
        if (hero)
        {
            heroMidiCount++;
            averageHeroMidi += note.midi;
        }
        if (op)
        {
            opMidiCount++;
            averageOpMidi += note.midi;
        }
    }

    /// <summary>Sums become averages, truncated; a side without notes keeps its sum.</summary>
    private void AverageMidi()
    {
        if (heroMidiCount >= 1) averageHeroMidi /= heroMidiCount;
        if (opMidiCount >= 1) averageOpMidi /= opMidiCount;
    }
}
