/*
 * Checks the name popup and the button that shows the player's name. Build puts both on one
 * canvas, linked to each other, and opens the popup; the tests then type, save or hide. Saving
 * writes to the player data store and informs listeners, while hiding merely closes.
 */
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Menus;

public sealed class PlayerNameTests : GameHostFixture
{
    private (PlayerNamePopup popup, PlayerNameButtonController button) Build()
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var popup = PlayerNameView.BuildPopup(canvas.Transform);
        var button = PlayerNameView.BuildButton(canvas.Transform, popup);
        popup.Show();
        Steps(1);
        return (popup, button);
    }

    /// <summary>
    /// The filter keeps ASCII letters, not every Unicode letter: the accented letter in the second
    /// case is dropped, not replaced by a plain one, and the third case is left empty.
    /// </summary>
    [Theory]
    [InlineData("Pip-Ro!", "PipRo")]
    [InlineData("Ana María 2", "Ana Mara 2")]
    [InlineData("小明", "")]
    public void Typing_keeps_letters_digits_and_blanks(string typed, string kept)
    {
        var (popup, _) = Build();
        popup.nameField!.Text = typed;
        Assert.Equal(kept, popup.nameField.Text);
    }

    [Fact]
    public void Saving_stores_the_name_closes_first_then_tells_the_listeners_and_the_button()
    {
        var (popup, button) = Build();
        Assert.Equal("Anonymous", button.playerName!.Text);
        // Both callbacks write to one list, so their relative order can be checked and not just
        // that each ran.
        var order = new List<string>();
        popup.onClose = () => order.Add("close");
        popup.ChangePlayerNameEvent += name => order.Add("changed " + name);
        popup.nameField!.Text = "Marlo";
        popup.SaveName();
        Assert.Equal(new[] { "close", "changed Marlo" }, order);
        Assert.Equal("Marlo", PrefsStoreRegistry.Instance.GetPlayerDataStore().GetPlayerName());
        Assert.True(PrefsStoreRegistry.Instance.GetPlayerDataStore().HasPlayerName());
        Assert.Equal("Marlo", button.playerName.Text);
    }

    [Fact]
    public void Closing_without_saving_tells_no_listener()
    {
        var (popup, _) = Build();
        bool closed = false, changed = false;
        popup.onClose = () => closed = true;
        popup.ChangePlayerNameEvent += _ => changed = true;
        popup.Hide();
        Assert.True(closed);
        Assert.False(changed);
    }
}
