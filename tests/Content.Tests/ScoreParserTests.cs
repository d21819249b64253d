/*
 * Feeds short score texts to the parser and checks the notes, form and chords it reads, the lead
 * arranged from them, and the message of the error for broken input.
 */
using Sornwick.ContentBuilder.Music;

namespace Sornwick.Content.Tests;

public sealed class ScoreParserTests
{
    private const string Header = "id t\ntitle T\nsinger S\nbpm 120\nchords C F#m Bb\n";

    [Fact]
    public void Sharps_flats_and_phrase_bars_are_read()
    {
        var score = ScoreParser.Parse(Header + "phrase A F#5:4 Bb4:4 r:8 | C5:16\nform intro:2 A:op A+2:pl\n", "t.score");
        var a = score.Phrases["A"];
        // C5 is 72, so F#5 is 78 and Bb4 is 70; a rest is kept as -1 here but is gone from the
        // arranged lead below.
        Assert.Equal(new[] { 78, 70, -1, 72 }, a.Select(n => n.Midi));
        Assert.Equal(2, score.Form[1].Bars);
        Assert.Equal(2, score.Form[2].Transpose);
        Assert.Equal(6, score.ChordAtBar(1).Root);
        var answer = Arrangement.Of(score).Lead.Where(n => n.Side == Side.Player).ToList();
        Assert.Equal(new[] { 80, 72, 74 }, answer.Select(n => n.Midi));
        Assert.Equal(4 * 2.0, answer[0].Start, 9); // two intro bars and one phrase of two bars at 2 s a bar
    }

    [Theory]
    [InlineData("phrase A C5:4 | C5:16\nform A:op\n", "t.score:6")]
    [InlineData("phrase A C5:16\nform B:op\n", "unknown phrase")]
    [InlineData("phrase A C5:16\nform A:xx\n", "unknown side")]
    [InlineData("kick x...\nphrase A C5:16\nform A:op\n", "16 steps")]
    public void Broken_scores_name_the_problem(string body, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScoreParser.Parse(Header + body, "t.score"));
        Assert.Contains(message, e.Message);
    }
}
