/*
 * Builds the lane-side popup and wires it to a SelectTapAreaControlMode component, which handles
 * the taps. PopupFrame.Build supplies the component, the container and the panel; the local Layout
 * function then makes the two pictures, whose arrows and button images are stored in the
 * component's fields. Buttons reach the component by method name.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Notes;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The landscape list's lane chooser: two pictures of the wide screen, the player's four lanes on the right
/// (layout 1) or on the left (layout 2), the play button and a close button.
/// </summary>
public static class TapAreaControlModeView
{
    public static SelectTapAreaControlMode Build(Transform canvas)
    {
        var (chooser, container, p) = PopupFrame.Build<SelectTapAreaControlMode>(canvas, "TapAreaControlMode", new Vector2(660, 760), "YOUR LANES",
            nameof(SelectTapAreaControlMode.Hide));
        chooser.container = container;
        var top = new Vector2(0.5f, 1);
        Text("Hint", p, "The screen turns sideways: which side is yours?", 26, Soft, top, new Vector2(0, -120), new Vector2(600, 40));

        // A skin that does not load, or lacks this sprite list, gives an empty list: the popup is
        // still built, with lanes that have no sprite.
        var icons = NoteSkin.Load(NoteSkin.DefaultId)?["shortNote.iconSpriteList"] ?? [];
        Image[] Layout(string name, string caption, float y, bool right, string method, out Image button)
        {
            // White until chosen (then green), as the chooser tints it: its night caption reads on both.
            var b = Button(name, p, "", Color.White, top, new Vector2(0, y), new Vector2(560, 200), chooser, method);
            button = (Image)b.TargetGraphic!;
            var screen = Box("Screen", b.Transform, new Color(0.05f, 0.03f, 0.1f), Centre, new Vector2(0, 20), new Vector2(480, 120));
            // The picture's parts and the caption ignore raycasts, so the button's own image takes
            // the tap.
            screen.RaycastTarget = false;
            var arrows = new Image[4];
            for (int lane = 0; lane < 4; lane++)
            {
                // Offsets from the screen's centre: 50, 97, 144, 191 on the right, or -190, -143,
                // -96, -49 on the left. With 42-wide arrows both groups stay inside the 480-wide
                // screen.
                float x = (right ? 50 : -190) + 47 * lane;
                arrows[lane] = Box("Lane" + lane, screen.Transform, Color.White, Centre, new Vector2(x, -10), new Vector2(42, 42));
                arrows[lane].Sprite = lane < icons.Length ? icons[lane] : null;
                arrows[lane].PreserveAspect = true;
                arrows[lane].RaycastTarget = false;
            }
            var label = Text("Caption", b.Transform, caption, 26, Night, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(520, 36), bold: true);
            label.RaycastTarget = false;
            return arrows;
        }
        // Each array is in lane order, and the assignments below read 0 to 3 as left, down, up,
        // right.
        var one = Layout("Layout1", "YOURS ON THE RIGHT", -270, right: true, nameof(SelectTapAreaControlMode.OnSelectControlMode1), out var button1);
        var two = Layout("Layout2", "YOURS ON THE LEFT", -490, right: false, nameof(SelectTapAreaControlMode.OnSelectControlMode2), out var button2);
        (chooser.left1, chooser.down1, chooser.up1, chooser.right1) = (one[0], one[1], one[2], one[3]);
        (chooser.left2, chooser.down2, chooser.up2, chooser.right2) = (two[0], two[1], two[2], two[3]);
        (chooser.imageButtonControl1, chooser.imageButtonControl2) = (button1, button2);
        Button("Play", p, "PLAY", Green, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 96), chooser, nameof(SelectTapAreaControlMode.OnPlaySong), 36);
        return chooser;
    }
}
