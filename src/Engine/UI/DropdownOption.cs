/*
 * Holds one choice's text and optional image; Dropdown copies the text into its caption and row
 * buttons.
 */
namespace Sornwick.Engine.UI;

/// <summary>One entry of a drop-down.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }

    public string Text { get; set; } = "";

    public Sprite? Image { get; set; }
}
