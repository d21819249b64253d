/*
 * Feeds small input scripts to a scripted player and checks what reaches the engine's input and
 * widgets. Each script is parsed into timed steps, the player is added to the host platform as an
 * input source, and the fixture then steps frames so that the player acts through the same input
 * the widgets read. Steps run strictly in order: one waiting for its label holds back those after
 * it, even when they are overdue. Warnings go to the fixture's recorder, which the tests read
 * back.
 */
using System.Numerics;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.UI;

namespace Sornwick.Game.Tests.Debug;

public sealed class ScriptedPlayerTests : UiFixture
{
    /// <summary>
    /// Key names match in any case and have short forms: "escape" gives Escape, "Up" gives UpArrow
    /// and "7" gives Alpha7. What a line leaves out stays null, or None for the key, so a key
    /// without "down" differs from one with false.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":3.0,\"tap\":\"PLAY\"}", 3.0, "PLAY", KeyCode.None, null)]
    [InlineData("{\"t\":10.2,\"key\":\"D\",\"down\":true}", 10.2, null, KeyCode.D, true)]
    [InlineData("{\"t\":1,\"key\":\"escape\",\"down\":false}", 1.0, null, KeyCode.Escape, false)]
    [InlineData("{\"t\":0,\"key\":\"Up\"}", 0.0, null, KeyCode.UpArrow, null)]
    [InlineData("{\"t\":2,\"key\":\"7\"}", 2.0, null, KeyCode.Alpha7, null)]
    public void A_line_becomes_its_step(string line, double t, string? label, KeyCode key, bool? down)
    {
        var step = Assert.Single(InputScript.Parse(line, Host.Log));
        Assert.Equal((t, label, key, down), (step.Time, step.Label, step.Key, step.Down));
    }

    [Fact]
    public void Broken_lines_are_logged_and_skipped_and_steps_come_in_time_order()
    {
        var steps = InputScript.Parse("""
            # a comment
            {"t":5,"tapAt":[360,900]}
            not json
            {"t":-1,"tap":"X"}
            {"t":2,"key":"NoSuchKey"}
            {"t":3}
            {"t":1,"text":"héllo"}
            """, Host.Log);
        // The line for second 5 is written before the one for second 1, so this order shows that
        // the steps are sorted by time.
        Assert.Equal(new[] { 1.0, 5.0 }, steps.Select(s => s.Time));
        Assert.Equal(new Vector2(360, 900), steps[1].Point);
        // The four warnings are for the line that is not JSON, the negative time, the unknown key
        // and the step with a time but no action. The # line is skipped without one.
        Assert.Equal(4, Recorder.Lines.Count(e => e.level == LogLevel.Warning && e.message.StartsWith("Script line", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_by_label_waits_for_the_button_to_show_and_rest_then_clicks_it_through_the_input_path()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        int clicks = 0;
        // The label carries tags and lower case while the script asks for PLAY, so the lookup has
        // to see past both.
        var play = UiBuilder.CreateButton("Play", canvas.Transform, "<b>Play</b>", () => clicks++);
        // Made after the button and stretched over the canvas, the cover hides it from a tap until
        // it is switched off.
        var cover = UiBuilder.CreateImage("Cover", canvas.Transform, Color.Black);
        cover.RectTransform.Stretch();
        var player = new ScriptedPlayer(Host, InputScript.Parse("""
            {"t":0.1,"tap":"PLAY"}
            {"t":0.2,"key":"D"}
            """, Host.Log));
        EnginePlatform.Of(Host).Input.AddSource(player);

        Steps(30);
        Assert.Equal(0, clicks);
        // Half a second has gone by, so the key step at 0.2 is overdue; it stays unpressed because
        // the tap before it is still waiting.
        Assert.False(Engine.Input.GetKey(KeyCode.D));
        cover.GameObject.SetActive(false);
        Steps(4);
        Assert.Equal(1, clicks);
        Steps(2);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_see_step_waits_for_its_button_like_a_tap_holds_back_the_steps_after_it_and_clicks_nothing()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        int clicks = 0;
        var play = UiBuilder.CreateButton("Play", canvas.Transform, "Play", () => clicks++);
        play.GameObject.SetActive(false);
        var player = new ScriptedPlayer(Host, InputScript.Parse("""
            {"t":0.1,"see":"PLAY"}
            {"t":0.2,"key":"D"}
            """, Host.Log));
        EnginePlatform.Of(Host).Input.AddSource(player);

        Steps(30);
        Assert.False(Engine.Input.GetKey(KeyCode.D));
        play.GameObject.SetActive(true);
        // A key step without "down" is pressed and let go again, so each frame is looked at; one
        // check after the last frame could miss the press.
        bool pressed = false;
        for (int i = 0; i < 6; i++)
        {
            Steps(1);
            pressed |= Engine.Input.GetKey(KeyCode.D);
        }
        Assert.True(pressed);
        Assert.Equal(0, clicks);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Text_into_a_field_waits_for_the_field_taps_it_and_types_once_it_has_the_focus()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        // A second field with another label shows that the text goes to the named field and not
        // just to any field on the canvas.
        var other = UiBuilder.CreateInputField("Other", canvas.Transform, "end");
        other.RectTransform.AnchoredPosition = new Vector2(0, -200);
        var start = UiBuilder.CreateInputField("Start", canvas.Transform, "start");
        start.GameObject.SetActive(false);
        var player = new ScriptedPlayer(Host, InputScript.Parse("""
            {"t":0,"text":"71","into":"start"}
            {"t":0.1,"key":"D"}
            """, Host.Log));
        EnginePlatform.Of(Host).Input.AddSource(player);

        Steps(30);
        // The hidden field holds the script at its first step, so the later key cannot have been
        // pressed.
        Assert.False(Engine.Input.GetKey(KeyCode.D));
        start.GameObject.SetActive(true);
        Steps(6);
        Assert.Equal(("71", ""), (start.Text, other.Text));
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_label_that_never_shows_is_logged_as_a_miss_and_the_script_goes_on()
    {
        // Both steps are due at once, so only the wait for the missing label can delay K. Its
        // "down" is true, so it stays held and can still be read after the last frame.
        var player = new ScriptedPlayer(Host, InputScript.Parse("""
            {"t":0,"tap":"Nowhere"}
            {"t":0,"key":"K","down":true}
            """, Host.Log));
        EnginePlatform.Of(Host).Input.AddSource(player);
        // LabelWait is in seconds, so times 60 it gives frames; the five extra leave room for the
        // miss to be logged and the next step to run.
        Steps((int)(ScriptedPlayer.LabelWait * 60) + 5);
        Assert.True(Recorder.Contains(LogLevel.Warning, "\"Nowhere\""));
        Assert.True(Engine.Input.GetKey(KeyCode.K));
    }

    [Fact]
    public void A_tap_by_label_takes_an_open_list_s_row_not_the_catcher_around_the_list()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var kind = UiBuilder.CreateDropdown("Kind", canvas.Transform, ["Others", "Bug", "NewFeature"]);
        kind.RectTransform.AnchoredPosition = new Vector2(0, 230);
        Steps(2);
        kind.Show();
        Steps(2);
        // Rows are numbered from zero: "Item 1" is "Bug", the second of the three options, which
        // is also why the dropdown's value must end at 1.
        var row = EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Item 1");
        // The lookup answers with the point to tap, here the exact centre of the row.
        Assert.Equal(row.RectTransform.WorldRect.Center, ScriptedPlayer.FindLabelled("Bug"));

        var player = new ScriptedPlayer(Host, InputScript.Parse("""{"t":0,"tap":"Bug"}""", Host.Log));
        EnginePlatform.Of(Host).Input.AddSource(player);
        Steps(6);
        Assert.Equal(1, kind.Value);
    }
}
