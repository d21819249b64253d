using Sornwick.Modes.CharacterTest;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Modes;

public sealed class CharacterTestExcerptTests
{
    private static List<BoxBaseData> Notes(params (float start, bool player)[] notes)
        => notes.Select(n => new BoxBaseData { start_time = n.start, mustHitSection = n.player }).ToList();

    public static TheoryData<float, double, float, float> Cases => new()
    {
        // length, draw, start, end
        { 200f, 0.0, 10f, 60f },     // from 0 to the first opponent note; ends at the first note after 55 s
        { 200f, 0.5, 90f, 140f },    // 77.5 moves to the opponent note at 90; 135 runs on to the note at 140
        { 200f, 0.999, 180f, 200f }, // 154.8 moves to 180; no note after 225, so the audio's end
        { 20f, 0.7, 10f, 20f },      // audio shorter than the span: drawn from 0, moved to the opponent note, ended at the audio
        { 5f, 0.3, 5f, 5f },         // the next opponent note lies past the audio: both ends stay inside it
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_excerpt_starts_at_an_opponent_note_and_stays_inside_the_audio(float length, double draw, float start, float end)
    {
        var notes = Notes((2f, true), (10f, false), (12f, true), (60f, true), (90f, false), (140f, true), (180f, false), (185f, true));

        var excerpt = CharacterTestExcerpt.Choose(notes, length, 45f, draw);

        Assert.Equal((start, end), excerpt);
        Assert.InRange(excerpt.start, 0f, length);
        Assert.InRange(excerpt.end, excerpt.start, length);
    }

    [Fact]
    public void Audio_of_no_length_gives_an_empty_excerpt()
        => Assert.Equal((0f, 0f), CharacterTestExcerpt.Choose(Notes((1f, false)), 0f, 45f, 0.5));
}
