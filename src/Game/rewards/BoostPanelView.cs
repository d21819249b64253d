/*
 * Builds the boost shop of a menu in code: a button that opens a shaded panel with one row per
 * entry of the Boosts table, and below them a grid of shortcuts. Add puts the whole together,
 * while Item makes a single row and is public because the replay popup uses it too. The rows only
 * get their look and their references here; BoostItem does the work when it starts and when it is
 * clicked.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Rewards;

/// <summary>The boosts of a menu: a BOOSTS button and its panel of five boost items, each bought with an advert.</summary>
public static class BoostPanelView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Row order here is the order on the panel, top to bottom. An empty info is filled by
    /// BoostItem.Start with the ratio, such as "x" and a number; ghost tap and lucky star have no
    /// ratio, so their text here stays.
    /// </summary>
    private static readonly (BoostType type, string caption, string info, Color color)[] Boosts =
    {
        (BoostType.Health, "MORE HEALTH", "", new Color(0.3f, 0.82f, 0.45f)),
        (BoostType.SpeedDown, "SLOW NOTES", "", Cyan),
        (BoostType.SpeedUp, "FAST NOTES", "", new Color(1f, 0.55f, 0.3f)),
        (BoostType.GhostTap, "GHOST TAP", "free taps", new Color(0.6f, 0.5f, 0.9f)),
        (BoostType.LuckyStar, "LUCKY STAR", "a star at the start", Gold),
    };

    /// <summary>The BOOSTS button and its panel on the canvas; the button.</summary>
    public static GameObject Add(Transform canvas, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var button = Button("Boosts", canvas, "BOOSTS", Green, buttonAnchor, buttonPosition, new Vector2(150, 70), fontSize: 26);
        // Made with zero size because Stretch sets its extent next; closing and opening switch
        // this one object, and the panel goes with it.
        var shade = Box("BoostPanel", canvas, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var panel = Box("Panel", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(640, 1110)).Transform;
        Text("Title", panel, "BOOSTS", 52, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(500, 70), bold: true);
        Text("Hint", panel, "Watch an ad: the boost helps your next song", 24, Soft, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(600, 36));
        var close = Button("Close", panel, "X", Pink, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), fontSize: 34);
        close.OnClick.AddListener(() => shade.GameObject.SetActive(false));
        // Rows are 135 apart and 110 high, which leaves a gap of 25: the five sit at -220, -355,
        // -490, -625 and -760. A boost the mode lacks hides itself in BoostItem.Start, and its
        // place stays empty.
        for (int i = 0; i < Boosts.Length; i++) Item(panel, Boosts[i].type, new Vector2(0, -220 - 135 * i));
        Shortcuts(panel);
        shade.GameObject.SetActive(false);
        button.OnClick.AddListener(() => shade.GameObject.SetActive(true));
        return button.GameObject;
    }

    /// <summary>Under the boosts, shortcuts into the customisation lists: dress up before the song as well.</summary>
    private static void Shortcuts(Transform panel)
    {
        var row = UiBuilder.CreateRect("BoostItemUI", panel);
        Place((RectTransform)row.Transform, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(600, 230));
        // The component sits on the row itself, so when it switches off its own object in a
        // character test, the title and all the shortcuts vanish but the boosts above stay.
        var shortcuts = row.AddComponent<BoostItemUI>();
        Text("Title", row.Transform, "CUSTOMISE", 26, Soft, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(400, 36), bold: true);
        // Handlers are given by method name; nameof keeps them in step when a BoostItemUI method
        // is renamed.
        var buttons = new (string caption, string method)[]
        {
            ("HEROES", nameof(BoostItemUI.OnClickListHeroes)), ("NOTES", nameof(BoostItemUI.OnClickListNotes)),
            ("HEALTH BAR", nameof(BoostItemUI.OnClickListHealthBars)), ("TOUCH", nameof(BoostItemUI.OnClickTouchEffectButton)),
            ("COMBO", nameof(BoostItemUI.OnClickComboTextButton)), ("COUNT-IN", nameof(BoostItemUI.OnClickCountDownButton)),
            ("MAPS", nameof(BoostItemUI.OnClickListMaps)), ("SONGS", nameof(BoostItemUI.OnClickListSongs)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, method) = buttons[i];
            // Four to a line: i % 4 gives x of -225, -75, 75 or 225, and the integer division i /
            // 4 gives the line. For i = 5, COUNT-IN, that is x = -75 and y = -160.
            Button("Shortcut" + method, row.Transform, caption, Night, new Vector2(0.5f, 1), new Vector2((i % 4 - 1.5f) * 150, -80 - i / 4 * 80),
                new Vector2(140, 64), shortcuts, method, 20);
        }
    }

    /// <summary>One boost button placed from the top of its panel: caption, ratio or hint, AD mark and IN USE cover.</summary>
    public static BoostItem Item(Transform panel, BoostType type, Vector2 position)
    {
        // The type needs a row in Boosts: Find returns a default tuple with null texts when
        // nothing matches.
        var boost = Array.Find(Boosts, b => b.type == type);
        var button = Button("Boost" + boost.type, panel, "", boost.color, new Vector2(0.5f, 1), position, new Vector2(560, 110), fontSize: 30);
        // BoostItem.Start looks for the Button on its own object to attach the click, so both must
        // share one object.
        var item = button.GameObject.AddComponent<BoostItem>();
        item.boostType = boost.type;
        Text("Caption", button.Transform, boost.caption, 32, ReadableOn(boost.color), new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(320, 50), TextAnchor.MiddleLeft, bold: true);
        item.txtInfo = Text("Info", button.Transform, boost.info, 26, ReadableOn(boost.color), new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(220, 40), TextAnchor.MiddleRight);
        var ad = Box("Ad", button.Transform, Pink, new Vector2(1, 1), new Vector2(-30, -18), new Vector2(50, 26));
        // The mark and the cover below take no raycasts, so a tap on them still reaches the
        // button.
        ad.RaycastTarget = false;
        Text("Text", ad.Transform, "AD", 16, ReadableOn(Pink), Centre, Vector2.Zero, new Vector2(50, 26), bold: true);
        var inUse = Box("InUse", button.Transform, new Color(0.1f, 0.08f, 0.15f, 0.85f), Centre, Vector2.Zero, new Vector2(560, 110));
        inUse.RaycastTarget = false;
        Text("Text", inUse.Transform, "IN USE", 34, Gold, Centre, Vector2.Zero, new Vector2(300, 50), bold: true);
        // Hidden at first; BoostItem.Start then shows the cover if the boost is already on.
        inUse.GameObject.SetActive(false);
        item.gInUse = inUse.GameObject;
        return item;
    }
}
