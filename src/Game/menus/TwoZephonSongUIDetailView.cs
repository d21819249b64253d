/*
 * Builds the side chooser that a two-player song row opens before its song starts, and wires it to
 * a TwoZephonSongUIDetail component. Side makes each character's marker and portrait, which the
 * component later switches and turns as the choice changes. Buttons call the component by method
 * name, so the choice and the start of the song stay there.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>The two-player popup's objects: the two characters with their markers, random, play and close.</summary>
public static class TwoZephonSongUIDetailView
{
    public static TwoZephonSongUIDetail Build(Transform canvas)
    {
        var (detail, container, p) = PopupFrame.Build<TwoZephonSongUIDetail>(canvas, "TwoZephonSongUIDetail", new Vector2(660, 780), "TWO PLAYERS",
            nameof(TwoZephonSongUIDetail.Hide));
        detail.container = container;
        var top = new Vector2(0.5f, 1);
        Text("Hint", p, "Player 1 plays the lower half and sings the marked one;\nPlayer 2 plays across from the top.", 24, Soft, top,
            new Vector2(0, -130), new Vector2(620, 70));
        (detail.selectCharacter1, detail.character1) = Side(p, "Character1", -150, detail, nameof(TwoZephonSongUIDetail.SelectCharacter1));
        (detail.selectCharacter2, detail.character2) = Side(p, "Character2", 150, detail, nameof(TwoZephonSongUIDetail.SelectCharacter2));
        Button("Random", p, "RANDOM", Cyan, new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(260, 80), detail,
            nameof(TwoZephonSongUIDetail.SelectRandomCharacter), 28);
        Button("Play", p, "PLAY", Green, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(300, 96), detail, nameof(TwoZephonSongUIDetail.PlaySong), 36);
        return detail;
    }

    /// <summary>
    /// The marker and the frame are siblings, so hiding the marker leaves the portrait visible and
    /// its button usable.
    /// </summary>
    private static (GameObject marker, Image portrait) Side(Transform parent, string name, float x, EngineObject target, string method)
    {
        // Created before the frame so that it lies behind it: 250 against 230 leaves a gold border
        // 10 wide on each side.
        var marker = Box(name + "Marker", parent, Gold, new Vector2(0.5f, 0.5f), new Vector2(x, 40), new Vector2(250, 250));
        var frame = Box(name + "Frame", parent, Night, new Vector2(0.5f, 0.5f), new Vector2(x, 40), new Vector2(230, 230));
        // The portrait is a separate child because the component rotates it by a half turn; the
        // frame stays upright.
        var portrait = Box(name, frame.Transform, Color.White, Centre, Vector2.Zero, new Vector2(210, 210));
        portrait.PreserveAspect = true;
        frame.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(target, method);
        // Both sides say PLAYER 1, since the caption hangs on the marker and shows only on the
        // character Player 1 has taken.
        Text(name + "Caption", marker.Transform, "PLAYER 1", 22, Night, new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(240, 30), bold: true);
        return (marker.GameObject, portrait);
    }
}
