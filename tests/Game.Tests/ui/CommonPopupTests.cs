/*
 * Exercises the shared popup through real taps on a canvas. The constructor creates one popup,
 * which publishes itself as CommonPopup.ins, and the tests then call its Show forms and read
 * buttons, texts and visibility. Pressing a button runs its action and nothing more, so closing is
 * up to the action or to a press outside the panel.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class CommonPopupTests : UiFixture
{
    private readonly CommonPopup popup;

    public CommonPopupTests()
    {
        // An instance left over from another test would fail here, before a new one is made.
        Assert.Null(CommonPopup.ins);
        popup = CommonPopup.Create(UiBuilder.CreateCanvas().Transform);
        Steps(1);
    }

    /// <summary>
    /// One flag per button slot, in order, so a two-button form reads true, true, false, false.
    /// </summary>
    private bool[] Visible() => popup.buttons.Select(b => b.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void Buttons_run_their_actions_and_never_close_the_popup()
    {
        Assert.Same(popup, CommonPopup.ins);
        var pressed = new List<string>();
        popup.Show("New Version", "Update now?", "Yes", () => pressed.Add("yes"), "No", () => pressed.Add("no"), false);
        Steps(1);
        Assert.True(popup.IsShown);
        Assert.Equal(new[] { true, true, false, false }, Visible());
        Assert.Equal("Yes", popup.buttonTexts[0].Text);

        Tap(popup.buttons[0].RectTransform);
        Tap(popup.buttons[1].RectTransform);
        Assert.Equal(new[] { "yes", "no" }, pressed);
        Assert.True(popup.IsShown);

        // The popup closes on this press because Hide is itself the action.
        popup.Show("Error", "No network", "OK", popup.Hide, false);
        Steps(1);
        Assert.Equal(new[] { true, false, false, false }, Visible());
        Tap(popup.buttons[0].RectTransform);
        Assert.False(popup.IsShown);
        Assert.Equal(2, pressed.Count); // the earlier actions were cleared
    }

    [Fact]
    public void The_title_and_message_form_keeps_the_buttons_of_the_last_form()
    {
        popup.Show("a", "b", "One", null, "Two", null, false);
        // This form sets the title and message but leaves the buttons alone, so "One" and "Two"
        // from the call before remain.
        popup.Show("Skill", "Doubles the score", true);
        Assert.Equal("Skill", popup.txtTitle!.Text);
        Assert.Equal("Doubles the score", popup.txtMessage!.Text);
        Assert.Equal(new[] { true, true, false, false }, Visible());
        Assert.Equal("Two", popup.buttonTexts[1].Text);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_beside_the_panel_closes_it_only_when_asked(bool closeWhenTouchOut, bool stillShown)
    {
        popup.Show("t", "m", "OK", null, closeWhenTouchOut);
        Steps(1);
        Tap(new Vector2(360, 640)); // inside the panel
        Assert.True(popup.IsShown);
        // A point near the corner, outside the panel; with closeWhenTouchOut false the popup must
        // stay.
        Tap(new Vector2(20, 20));
        Assert.Equal(stillShown, popup.IsShown);
    }

    [Fact]
    public void The_icon_shows_only_with_a_sprite()
    {
        var sprite = Sprite.FromTexture(new Texture2D(8, 8, null, "icon"));
        popup.ShowWithIcon("Download failed", "Try again?", sprite, "Retry", null, "Cancel", null, false);
        Assert.True(popup.icon!.GameObject.ActiveSelf);
        Assert.Same(sprite, popup.icon.Sprite);
        // The second call passes no sprite and must hide the icon that the first one turned on.
        popup.ShowWithIcon("Download failed", "Try again?", null, "Retry", null, "Cancel", null, false);
        Assert.False(popup.icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shared_instance_goes_with_its_scene()
    {
        Host.Scenes.Register("Next", _ => { });
        // The popup belongs to the scene being left, so the static reference must be cleared when
        // that scene goes.
        Host.Scenes.LoadSceneNow("Next");
        Steps(1);
        Assert.Null(CommonPopup.ins);
    }
}
