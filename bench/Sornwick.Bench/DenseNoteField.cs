using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Bench;

/// <summary>
/// Turns a play that has started into a dense one: a long silent track in place of the song and a chart that keeps
/// <c>notesOnField</c> player notes between the spawn points and the line, one every (travel time / count) seconds
/// from now on, the lanes in turn. The feed's spacing rules are lifted so that it keeps them all; dispose to put the
/// lane gap back. The chart lasts 3,000 s of play (180,000 steps); <see cref="HasRunOut"/> tells when less than a
/// field of it is left.
/// </summary>
public sealed class DenseNoteField : IDisposable
{
    private readonly float laneGap;
    private readonly MusicController music;
    private readonly int lastFullField;

    public DenseNoteField(GameController controller, int notesOnField)
    {
        double now = SilentSong.Play(controller);
        music = controller.musicController;
        var level = music.levelData;
        var template = level.boxes[0];
        float spacing = controller.timeMoving / notesOnField;
        float first = (float)now + 0.5f;
        int count = (int)(3000 / spacing);
        Notes = new List<BoxBaseData>(count);
        for (int i = 0; i < count; i++)
        {
            Notes.Add(new BoxBaseData(template)
            {
                note_id = i % 4, length = 0, mustHitSection = true, note_tag = "", start_time = first + i * spacing, isGenerate = false,
            });
        }
        laneGap = Config.GameConfig.TIMEB2NCI;
        Config.GameConfig.TIMEB2NCI = 0;
        controller.minTimeBetweenTwoNote = 0;
        level.boxes.RemoveRange(music.currentNoteIndex, level.boxes.Count - music.currentNoteIndex);
        level.boxes.AddRange(Notes);
        level.numNote = int.MaxValue;
        lastFullField = level.boxes.Count - notesOnField;
    }

    /// <summary>Fewer than a field of the chart's notes are left to feed: the steps from here are not a dense play.</summary>
    public bool HasRunOut => music.currentNoteIndex > lastFullField;

    /// <summary>The notes added, in time order.</summary>
    public List<BoxBaseData> Notes { get; }

    public void Dispose() => Config.GameConfig.TIMEB2NCI = laneGap;
}
