/*
 * Builds the screen on which a player names a sound file by path, and returns its converter. Two
 * components share the canvas: the screen component takes the button clicks and holds the path
 * field and the converter, while the converter holds the status label and the character selection.
 */
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// "Your music": the player types the path of a sound file of their own, the game finds its beats and plays a
/// free-play song to it. Reached from the mode select.
/// </summary>
public static class RhythmDataConverterScene
{
    public const string Name = "DataConvert";

    /// <summary>
    /// Anchor at the middle of the top edge, so offsets measured from it go down as y falls: the
    /// title is at -150, the load button at -470.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static RhythmDataConverter Build()
    {
        MenuRunServices.Ensure();
        Camera();
        var canvas = UiBuilder.CreateCanvas("DataConvertCanvas");
        var c = canvas.Transform;
        Backdrop(c, "harbour-dock", new[] { "sky", "sea", "ships", "floor" }, new Color(0.05f, 0.02f, 0.12f, 0.55f));
        // Added before the buttons, which need this component as the target of their clicks.
        var screen = canvas.GameObject.AddComponent<ConverterScreen>();
        var converter = canvas.GameObject.AddComponent<RhythmDataConverter>();

        Button("Back", c, "< BACK", PanelLight, new Vector2(0, 1), new Vector2(90, -55), new Vector2(150, 70), screen, nameof(ConverterScreen.OnClickBack), 26);
        Text("Title", c, "YOUR MUSIC", 56, Pink, Top, new Vector2(0, -150), new Vector2(680, 80), bold: true);
        Text("Hint", c, "Type the path of a sound file (WAV, OGG or MP3).\nWe find its beats and you sing a song to it.", 26, Soft,
            Top, new Vector2(0, -240), new Vector2(660, 90));
        var path = UiBuilder.CreateInputField("Path", c, "/home/you/music/song.mp3");
        Place(path.GetComponent<RectTransform>()!, Top, new Vector2(0, -350), new Vector2(640, 80));
        Button("Load", c, "FIND THE BEATS", Cyan, Top, new Vector2(0, -470), new Vector2(420, 100), screen, nameof(ConverterScreen.OnClickLoad), 34);
        converter.statusText = Text("Status", c, "", 28, Gold, Top, new Vector2(0, -560), new Vector2(660, 60));
        converter.characterSelect = CharacterSelect.Build(c);
        // The field did not exist when the component was added, so it is linked here, before Build
        // returns.
        screen.path = path;
        screen.converter = converter;
        return converter;
    }
}
