/*
 * Builds the popup's object tree in code and hands back the SongOptionPopup component with its
 * fields pointing at the objects made. Build adds the component first, because the buttons take it
 * as their click target, then fills its fields while laying out the panel from top to bottom.
 * SideButton and Choice return the marks that the popup switches on and off, while TimeField
 * reports each edit to it. Nothing here applies the default choices: SongOptionPopup.Show resets
 * them before it switches the container on.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>The song option popup's objects: side, notes, bot play, difficulty, custom times and the play buttons.</summary>
public static class SongOptionPopupView
{
    public static SongOptionPopup Build(Transform canvas)
    {
        var holder = UiBuilder.CreateRect("SongOptionPopup", canvas);
        Stretch(holder.Transform);
        // The component sits on the holder, not on the shade: Show and Hide switch only the
        // container, so the object that carries the popup stays active while the panel is hidden.
        var popup = holder.AddComponent<SongOptionPopup>();
        var shade = Box("Container", holder.Transform, new Color(0, 0, 0, 0.65f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        popup.container = shade.GameObject;
        var p = Box("Panel", shade.Transform, PanelLight, Centre, new Vector2(0, 20), new Vector2(660, 1040)).Transform;
        var top = new Vector2(0.5f, 1);

        Text("Title", p, "SONG OPTIONS", 44, Gold, top, new Vector2(0, -60), new Vector2(600, 60), bold: true);
        // Hide only switches the container off. The choices stay in the popup until the next Show,
        // which resets them.
        Button("Close", p, "X", Pink, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), popup, nameof(SongOptionPopup.Hide), 34);

        Text("SideLabel", p, "Play as", 28, Soft, top, new Vector2(0, -130), new Vector2(600, 40));
        (popup.character1Disable, popup.character1Enable) = SideButton(p, new Vector2(-120, -240), popup, nameof(SongOptionPopup.OnSelectCharacter1));
        (popup.character2Disable, popup.character2Enable) = SideButton(p, new Vector2(120, -240), popup, nameof(SongOptionPopup.OnSelectCharacter2));

        // The label's x of -150 is the midpoint of the two buttons below it, at -215 and -85; move
        // all three together.
        Text("NotesLabel", p, "Notes", 28, Soft, top, new Vector2(-150, -395), new Vector2(260, 40));
        popup.noteDownEnable = Choice(p, "NoteDown", "\u25BC DOWN", new Vector2(-215, -455), popup, nameof(SongOptionPopup.OnSelectNoteDown));
        popup.noteUpEnable = Choice(p, "NoteUp", "\u25B2 UP", new Vector2(-85, -455), popup, nameof(SongOptionPopup.OnSelectNoteUp));
        Text("BotLabel", p, "Bot play", 28, Soft, top, new Vector2(150, -395), new Vector2(260, 40));
        // One button toggles bot play, so a single mark is enough, where the note direction needs
        // one mark for each of its two buttons.
        popup.botPlayEnable = Choice(p, "BotPlay", "AUTO", new Vector2(150, -455), popup, nameof(SongOptionPopup.OnSelectBotPlay));

        Text("DifficultyLabel", p, "Difficulty", 28, Soft, top, new Vector2(0, -530), new Vector2(600, 40));
        // The popup assigns its own onValueChanged to this selector on each Show, so a handler set
        // here would be replaced.
        popup.selectMode = DifficultySelector(p, top, new Vector2(0, -590), 360);

        Text("TimeLabel", p, "Start / end time (seconds, optional)", 26, Soft, top, new Vector2(0, -665), new Vector2(600, 40));
        popup.startTime = TimeField(p, "StartTime", "start", new Vector2(-140, -725), popup);
        popup.endTime = TimeField(p, "EndTime", "end", new Vector2(140, -725), popup);

        popup.guideText = Text("Guide", p, "", 24, Cyan, top, new Vector2(0, -800), new Vector2(600, 40));
        Button("Reset", p, "RESET", Grey, new Vector2(0, 0), new Vector2(110, 150), new Vector2(170, 76), popup, nameof(SongOptionPopup.OnResetAll), 26);
        Button("Story", p, "STORY WEEK", Night, new Vector2(0, 0), new Vector2(110, 60), new Vector2(190, 64), popup, nameof(SongOptionPopup.OpenStoryMode), 20);
        // Play and PlayByAds share the same place and size. UpdatePlayButtons shows one of them at
        // most, and neither while a time field holds bad text.
        popup.buttonPlay = Button("Play", p, "PLAY", Green, new Vector2(1, 0), new Vector2(-170, 110), new Vector2(280, 110), popup, nameof(SongOptionPopup.Play), 44).GameObject;
        var byAds = Button("PlayByAds", p, "WATCH AD + PLAY", Cyan, new Vector2(1, 0), new Vector2(-170, 110), new Vector2(280, 110), popup, nameof(SongOptionPopup.PlayWithAds), 26);
        popup.buttonPlayByAds = byAds.GameObject;
        shade.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A character choice: the dim look always, the bright framed look over it while chosen.</summary>
    private static (Image off, Image on) SideButton(Transform parent, Vector2 position, EngineObject target, string method)
    {
        var top = new Vector2(0.5f, 1);
        var frame = Box("Side", parent, Night, top, position, new Vector2(170, 170));
        // The sign of x picks the caption: -120 gives HERO and 120 gives OPPONENT. A choice placed
        // at x 0 would also read OPPONENT.
        Text("Caption", frame.Transform, position.X < 0 ? "HERO" : "OPPONENT", 20, Soft, new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(170, 30));
        frame.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(target, method);
        var off = Box("Disable", frame.Transform, new Color(1, 1, 1, 0.35f), Centre, Vector2.Zero, new Vector2(150, 150));
        off.PreserveAspect = true;
        // The pictures ignore raycasts so that a click on them reaches the Button on the frame
        // behind.
        off.RaycastTarget = false;
        var on = Box("Enable", frame.Transform, Color.White, Centre, Vector2.Zero, new Vector2(150, 150));
        on.PreserveAspect = true;
        on.RaycastTarget = false;
        return (off, on);
    }

    /// <summary>A choice button whose "chosen" mark is returned.</summary>
    private static GameObject Choice(Transform parent, string name, string caption, Vector2 position, EngineObject target, string method)
    {
        var button = Button(name, parent, caption, Night, new Vector2(0.5f, 1), position, new Vector2(124, 64), target, method, 22);
        var mark = Box("Chosen", button.Transform, Pink, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(112, 8));
        mark.RaycastTarget = false;
        return mark.GameObject;
    }

    /// <summary>
    /// Six characters hold at most 999999, so typed digits cannot overflow the int that TryReadTime
    /// parses. The listener runs on edits; OnResetAll clears the text without notifying and
    /// refreshes the play buttons itself.
    /// </summary>
    private static InputField TimeField(Transform parent, string name, string hint, Vector2 position, SongOptionPopup popup)
    {
        var field = UiBuilder.CreateInputField(name, parent, hint);
        Place(field.RectTransform, new Vector2(0.5f, 1), position, new Vector2(240, 70));
        field.CharacterLimit = 6;
        field.OnValueChanged.AddListener(_ => popup.OnStartEndTimeValueChanged());
        return field;
    }
}
