/*
 * Builds the settings screen out of UI objects in code and fills the fields of three controllers
 * with what it made. Build makes the hidden root, then the scrolling list through the private Rows
 * helper, then the debug panel, the two calibration panels and the confirm popup, and hands back
 * the SettingController. Rows keeps a running height that places the next row, so the order of
 * calls in Build is the order on screen. Presses are bound to controller methods by name, and no
 * setting is read or stored here. The colours and the Box, Text, Button and Place helpers come
 * from MenuArt.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// The settings screen's objects: one scrolling list of rows (audio, play, display, player), each a translated
/// name with its switch, arrows or buttons, and the two calibration panels over it. Built hidden.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// The pitch of the list, not the visible height: a row's box is 8 units shorter, which leaves
    /// the gap between neighbours.
    /// </summary>
    private const float RowHeight = 78f;
    /// <summary>
    /// Anchor points as fractions of the parent, with y growing upwards. Positions given from Top
    /// therefore go down with a negative y, and those from Right go inwards with a negative x.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>
    /// The returned controller sits on an inactive root, so nothing shows until its object is
    /// activated. Handlers go in as nameof strings: the compiler checks that the member exists, but
    /// not that its parameters suit the event it is bound to.
    /// </summary>
    public static SettingController Build(Transform canvas)
    {
        // The size is zero because Stretch takes over the layout on the next line.
        var root = Box("SettingScreen", canvas, new Color(0.06f, 0.04f, 0.13f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        var screen = root.GameObject.AddComponent<SettingController>();
        // Hidden before any child is made, so everything added below is built under an inactive
        // root.
        root.GameObject.SetActive(false);
        var r = root.Transform;
        Translated(Text("Title", r, "SETTINGS", 48, Gold, Top, new Vector2(0, -70), new Vector2(500, 70), bold: true));
        Button("Close", r, "X", Pink, new Vector2(1, 1), new Vector2(-60, -70), new Vector2(80, 80), screen, nameof(SettingController.Hide), 36);

        var scroll = UiBuilder.CreateScrollView("Options", r, out var content);
        var view = scroll.ViewRect;
        // The view fills the root less its margins. The 130 units at the top clear the header: the
        // Close button is 80 high and centred 70 down, so it ends at 110 and leaves 20 free.
        view.AnchorMin = new Vector2(0, 0);
        view.AnchorMax = new Vector2(1, 1);
        view.OffsetMin = new Vector2(20, 30);
        view.OffsetMax = new Vector2(-20, -130);
        ((Image)view.GameObject.GetComponent<Image>()!).Color = new Color(1, 1, 1, 0.04f);
        scroll.MovementType = MovementType.Clamped;
        // Both the scroll content and the controller are handed over, so the row methods can place
        // their boxes and bind handlers without being given either again.
        var rows = new Rows(content, screen);

        rows.Section("AUDIO");
        screen.settingMusic = rows.Switch("Music", nameof(SettingController.OnBgMusicClick));
        screen.settingSFX = rows.Switch("Sound effects", nameof(SettingController.OnSfxClick));
        var output = rows.Row("Audio output");
        // The controller keeps the button's picture, not the button. The cast needs TargetGraphic
        // to be an Image and throws for another kind of graphic. The two buttons span 360 to 190
        // and 180 to 10 units from the row's right edge, 10 apart.
        screen.buttonInternalSpeaker = (Image)Button("Speaker", output, "SPEAKER", Color.White, Right, new Vector2(-275, 0), new Vector2(170, 60),
            screen, nameof(SettingController.OnSelectInternalDeviceSpeakerSetting), 22).TargetGraphic!;
        screen.buttonHeadphones = (Image)Button("Headphones", output, "BLUETOOTH", Color.White, Right, new Vector2(-95, 0), new Vector2(170, 60),
            screen, nameof(SettingController.OnSelectBluetoothDeviceSpeakerSetting), 22).TargetGraphic!;
        foreach (var b in new[] { screen.buttonInternalSpeaker, screen.buttonHeadphones }) CaptionOf(b.GameObject.GetComponent<Button>()!).Color = Night;
        // With translated off the value label gets no translator, as for the other values here
        // that are numbers or a language; tap area height and quality do get one.
        screen.txtDelayTime = rows.Stepper("Note delay", nameof(SettingController.OnMinusDelayTime), nameof(SettingController.OnAddDelayTime), translated: false);
        var calibrate = rows.Row("Calibrate");
        Translated(CaptionOf(Button("Latency", calibrate, "BY EAR", PanelLight, Right, new Vector2(-275, 0), new Vector2(170, 60),
            screen, nameof(SettingController.OnOpenLatencyCalibration), 22)));
        Translated(CaptionOf(Button("MusicDelay", calibrate, "BY TAPPING", PanelLight, Right, new Vector2(-95, 0), new Vector2(170, 60),
            screen, nameof(SettingController.OnOpenMusicDelayCalibration), 22)));

        rows.Section("PLAY");
        // SettingRanges holds the stored direction between 0 and 1, two whole values for the two
        // captions here, so check that range before adding a third.
        screen.noteDirectionSelector = rows.Options("Note direction", "UP TO DOWN", "DOWN TO UP");
        // Both arrows report to the same method, so a change to it affects stepping either way.
        screen.noteDirectionSelector.onNextAction = screen.OnNoteDirectionChosen;
        screen.noteDirectionSelector.onPreviousAction = screen.OnNoteDirectionChosen;
        screen.txtTapAreaPositionSetting = rows.Stepper("Tap area height", nameof(SettingController.OnMinusTapAreaPosition), nameof(SettingController.OnAddTapAreaPosition));
        screen.settingTapAreaTransparent = rows.Switch("See-through tap area", nameof(SettingController.OnTapAreaTransparentClick));
        screen.settingOpponentNote = rows.Switch("Opponent notes", nameof(SettingController.OnDisPlayOpNoteClick));
        screen.settingCombineNote = rows.Switch("Fewer chord notes (easy, normal)", nameof(SettingController.OnCombineNoteClick));
        screen.settingShowNoteSplash = rows.Switch("Note splashes", nameof(SettingController.OnShowNoteSplashClick));
        screen.settingShowFlashLight = rows.Switch("Flashing lights", nameof(SettingController.OnShowFlashLightClick));
        screen.settingGunSFX = rows.Switch("Gun sound", nameof(SettingController.OnGunSFXClick));
        screen.settingVibration = rows.Switch("Vibration", nameof(SettingController.OnVibrationClick));
        screen.txtGlidexPlayerSensitivity = rows.Stepper("Ball sensitivity", nameof(SettingController.OnMinusGlidexPlayerSensitivity),
            nameof(SettingController.OnAddGlidexePlayerSensitivity), translated: false);

        rows.Section("DISPLAY");
        screen.settingShowHUD = rows.Switch("Show HUD", nameof(SettingController.OnShowHUDClick));
        screen.settingShowRating = rows.Switch("Hit ratings", nameof(SettingController.OnShowRatingClick));
        screen.settingShowCombo = rows.Switch("Combo", nameof(SettingController.OnShowComboClick));
        screen.settingShowFPS = rows.Switch("Frame rate counter", nameof(SettingController.OnShowFPSClick));
        screen.settingShowSongLength = rows.Switch("Song time bar", nameof(SettingController.OnShowSongLengthClick));
        screen.txtQualitySetting = rows.Stepper("Quality", nameof(SettingController.OnMinusQuality), nameof(SettingController.OnAddQuality));
        screen.txtFPSSetting = rows.Stepper("Frame rate", nameof(SettingController.OnDecreaseFPS), nameof(SettingController.OnIncreaseFPS), translated: false);
        screen.txtLanguageSetting = rows.Stepper("Language", nameof(SettingController.OnPreviousLanguageIndex), nameof(SettingController.OnNextLanguageIndex), translated: false);

        rows.Section("PLAYER");
        var nameRow = rows.Row("Player name");
        // The popup is made first because the button needs it, and its parent is the screen root,
        // so it does not scroll with the list or take up row height.
        var popup = PlayerNameView.BuildPopup(r);
        PlayerNameView.BuildButton(nameRow, popup);
        var cache = rows.Row("Downloads");
        Translated(CaptionOf(Button("ClearCache", cache, "CLEAR CACHE", Pink, Right, new Vector2(-130, 0), new Vector2(240, 60),
            screen, nameof(SettingController.OClearCachedDataButtonClicked), 22)));
        // Must stay after the last row, since Height is only complete then; a row added below this
        // line would fall outside the scrollable area. Four sections of 75 and 25 rows of 78 give
        // 2250, and the margin makes 2270.
        content.SizeDelta = new Vector2(0, rows.Height + 20);

        // These go under the root and not under the content, so they stay put while the list
        // scrolls.
        screen.debugGameObject = BuildDebugPanel(r, screen);
        screen.latencyPanel = LatencyPanel(r);
        screen.musicDelayPanel = MusicDelayPanel(r);
        screen.confirmPopup = CommonPopup.Create(r, sceneHost: false);
        return screen;
    }

    /// <summary>The rows of the list, laid top to bottom.</summary>
    private sealed class Rows(RectTransform content, SettingController screen)
    {
        /// <summary>
        /// Distance from the top of the content to the next free place. It only grows, and is
        /// negated wherever it becomes a y position.
        /// </summary>
        public float Height { get; private set; }

        public void Section(string title)
        {
            // A section uses 75 units in all: 20 of space above, then 55 for a title 50 high. The
            // first title is centred at -45 and leaves Height at 75.
            Height += 20;
            var label = Text(title, content, title, 30, Cyan, Top, new Vector2(0, -Height - 25), new Vector2(640, 50), TextAnchor.MiddleLeft, bold: true);
            Translated(label);
            Height += 55;
        }

        /// <summary>
        /// Returns the row's transform so that callers can hang their controls on it; the name
        /// takes the left part and the controls are placed from the right edge. The name is also
        /// the text that gets translated.
        /// </summary>
        public Transform Row(string name)
        {
            // The position is the row's centre, hence the half pitch. With Height at 75 the centre
            // lies at -114 and the 70-high box covers 79 to 149; the next row then starts from
            // 153.
            var row = Box(name, content, new Color(1, 1, 1, 0.06f), Top, new Vector2(0, -Height - RowHeight / 2), new Vector2(660, RowHeight - 8));
            Translated(Text("Name", row.Transform, name, 26, Soft, Left, new Vector2(180, 0), new Vector2(340, RowHeight - 8), TextAnchor.MiddleLeft));
            Height += RowHeight;
            return row.Transform;
        }

        public CheckBoxAnimation Switch(string name, string handler)
        {
            var row = Row(name);
            // Fully transparent, yet this is what takes the tap: both flip-books inside it have
            // their raycasts turned off.
            var hit = Box("Switch", row, new Color(0, 0, 0, 0), Right, new Vector2(-80, 0), new Vector2(120, 60));
            var box = hit.GameObject.AddComponent<CheckBoxAnimation>();
            // The state names are part of the sprite paths that Frames loads, so they must match
            // the picture names.
            box.enable = Frames(hit.Transform, "on");
            box.disable = Frames(hit.Transform, "off");
            hit.GameObject.AddComponent<Button>().OnClick.AddPersistentListener(screen, handler);
            return box;
        }

        /// <summary>
        /// Returns the empty value label, which the caller stores on the controller; the text is
        /// not set here.
        /// </summary>
        public Label Stepper(string name, string minus, string plus, bool translated = true)
        {
            var row = Row(name);
            // Measured from the right edge, the minus button covers 320 to 260, the value 255 to
            // 75 and the plus button 70 to 10, so 5 units stay free on either side of the value.
            Button("Minus", row, "<", PanelLight, Right, new Vector2(-290, 0), new Vector2(60, 60), screen, minus, 30);
            Button("Plus", row, ">", PanelLight, Right, new Vector2(-40, 0), new Vector2(60, 60), screen, plus, 30);
            var value = Text("Value", row, "", 26, Color.White, Right, new Vector2(-165, 0), new Vector2(180, 60), bold: true);
            if (translated) value.GameObject.AddComponent<InScriptTextTranslatorUI>().textUI = value;
            return value;
        }

        /// <summary>One of a few options shown between "&lt;" and "&gt;"; a tap on the option steps on too.</summary>
        public CustomSelectOptionUI Options(string name, params string[] options)
        {
            var row = Row(name);
            var selector = row.GameObject.AddComponent<CustomSelectOptionUI>();
            selector.isCircleLoop = true;
            // Unlike the stepper's arrows these get no handler; the selector receives the buttons
            // as fields, and Build attaches its actions for next and previous.
            selector.btnPrevious = Button("Previous", row, "<", PanelLight, Right, new Vector2(-290, 0), new Vector2(60, 60), fontSize: 30);
            selector.btnNext = Button("Next", row, ">", PanelLight, Right, new Vector2(-40, 0), new Vector2(60, 60), fontSize: 30);
            selector.btnSelection = Button("Option", row, "", new Color(1, 1, 1, 0.08f), Right, new Vector2(-165, 0), new Vector2(180, 60));
            // ToArray runs the projection once, which matters because each pass creates label
            // objects. The labels lie on top of one another in the middle button, in the order the
            // captions were given.
            selector.optionObjs = options.Select(o =>
            {
                var label = Text(o, selector.btnSelection.Transform, o, 22, Color.White, Centre, Vector2.Zero, new Vector2(180, 60), bold: true);
                // Lets a tap on the caption reach the selection button beneath it.
                label.RaycastTarget = false;
                Translated(label);
                return label.GameObject;
            }).ToArray();
            return selector;
        }
    }

    /// <summary>One state's flip-book of the switch pictures.</summary>
    private static ImageAnimate Frames(Transform parent, string state)
    {
        var image = UiBuilder.CreateImage(state, parent, Color.White);
        Stretch(image.Transform);
        image.RaycastTarget = false;
        var animate = image.GameObject.AddComponent<ImageAnimate>();
        // Neither starts by itself nor repeats, so a switch rests until its animation is played.
        animate.autoPlay = false;
        animate.isLoop = false;
        animate.timeChange = 0.04f;
        animate.targetImage = image;
        var frames = new Sprite?[4];
        // For the state "on" this loads UI/Switch/on-0 to UI/Switch/on-3. The array accepts null
        // entries, so a missing picture need not stop the build.
        for (int i = 0; i < frames.Length; i++) frames[i] = Load("UI/Switch/" + state + "-" + i);
        animate.spriteList = frames;
        return animate;
    }

    /// <summary>
    /// Swaps the label's translator and returns the same label, so the call can wrap Text or
    /// CaptionOf. It only looks for a LabelTextTranslatorUI to remove, so call it once per label; a
    /// second call would add another TextTranslatorUI.
    /// </summary>
    private static Label Translated(Label label)
    {
        // Removed at once rather than later, so the old translator is gone before the new one is
        // added and the two never both act on the text.
        if (label.GetComponent<LabelTextTranslatorUI>() is { } built) EngineObject.DestroyImmediate(built);
        label.GameObject.AddComponent<TextTranslatorUI>().textUI = label;
        return label;
    }

    /// <summary>The hidden debug switches; they are stored but change nothing in this build.</summary>
    private static GameObject BuildDebugPanel(Transform parent, SettingController screen)
    {
        // Captions in this panel do not go through Translated, unlike most of the screen.
        var panel = Box("Debug", parent, PanelLight, Centre, Vector2.Zero, new Vector2(600, 520));
        Text("Title", panel.Transform, "DEBUG", 36, Gold, Top, new Vector2(0, -40), new Vector2(400, 50), bold: true);
        Button("RemoteConfig", panel.Transform, "REMOTE CONFIG", Grey, Top, new Vector2(0, -120), new Vector2(420, 60), screen, nameof(SettingController.ToogleEnableRemoteConfig), 22);
        Button("RemoteSongData", panel.Transform, "REMOTE SONG DATA", Grey, Top, new Vector2(0, -195), new Vector2(420, 60), screen, nameof(SettingController.ToggleEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA), 22);
        Button("RemoteCharacters", panel.Transform, "CHARACTER CLOUD", Grey, Top, new Vector2(0, -270), new Vector2(420, 60), screen, nameof(SettingController.ToggleEnableRemoteConfig_CHARACTER_CLOUD_URL), 22);
        var field = UiBuilder.CreateInputField("SongDataUrl", panel.Transform, "song data address");
        Place(field.RectTransform, Top, new Vector2(0, -350), new Vector2(480, 60));
        field.OnEndEdit.AddPersistentListener(screen, nameof(SettingController.OnSongDataUrlChanged));
        // The controller gets the field itself as well as its end-of-edit event, so it can reach
        // the text outside that event.
        screen.debugSongDataUrl = field;
        Button("ClearData", panel.Transform, "CLEAR ALL DATA", Pink, Top, new Vector2(0, -440), new Vector2(420, 60), screen, nameof(SettingController.OnClearData), 22);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The falling note, its line and the tap target of the latency calibration.</summary>
    private static SettingAdjustLatencyAudioController LatencyPanel(Transform parent)
    {
        var root = Box("LatencyCalibration", parent, new Color(0.04f, 0.03f, 0.1f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        var panel = root.GameObject.AddComponent<SettingAdjustLatencyAudioController>();
        // Its parent, the screen root, is already inactive, so the panel component was not added
        // to a visible object either. Showing the screen later leaves this panel hidden until it
        // is activated itself.
        root.GameObject.SetActive(false);
        var r = root.Transform;
        Translated(Text("Title", r, "AUDIO LATENCY", 44, Gold, Top, new Vector2(0, -70), new Vector2(600, 60), bold: true));
        Translated(Text("Hint", r, "Tap when the note meets the line and you hear the click. Move the pink line until your taps land on it.",
            24, Soft, Top, new Vector2(0, -150), new Vector2(640, 90)));

        // The lines, the start point and the note are all children of this track, so their local
        // positions share one origin and y 0 is the judgement line.
        var track = UiBuilder.CreateRect("Track", r);
        Place((RectTransform)track.Transform, Centre, new Vector2(0, 40), new Vector2(200, 10));
        var judge = Box("JudgementLine", track.Transform, Color.White, Centre, Vector2.Zero, new Vector2(360, 6));
        judge.RaycastTarget = false;
        var start = UiBuilder.CreateRect("NoteStart", track.Transform);
        // The fall begins 350 units above the judgement line; the note is put at the same place
        // below, so it rests at the start before the first run.
        start.Transform.LocalPosition = new Vector3(0, 350, 0);
        var note = Box("Note", track.Transform, Cyan, Centre, Vector2.Zero, new Vector2(110, 50));
        note.RaycastTarget = false;
        note.Transform.LocalPosition = start.Transform.LocalPosition;
        // Wider than the judgement line, 420 against 360, so 30 units stick out at each end when
        // the offset is zero and the two coincide.
        var line = Box("OffsetLine", track.Transform, Pink, Centre, Vector2.Zero, new Vector2(420, 4));
        line.RaycastTarget = false;
        var marker = Box("TapMarker", track.Transform, Gold, Centre, Vector2.Zero, new Vector2(300, 4));
        marker.RaycastTarget = false;
        panel.noteTransform = note.Transform;
        panel.defaultNoteTransform = start.Transform;
        panel.lineTransform = line.Transform;
        panel.lineTouchTransform = marker.Transform;

        panel.offsetTimeTouchText = Text("TapOffset", r, "", 34, Gold, Centre, new Vector2(260, 40), new Vector2(180, 60), bold: true);
        panel.offsetTimeText = Text("Offset", r, "0ms", 40, Color.White, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(240, 60), bold: true);
        // The caption is only text and no amount is passed to the handler, so a new step size
        // means changing both this caption and the controller.
        Button("Minus", r, "-10", PanelLight, new Vector2(0.5f, 0), new Vector2(-200, 330), new Vector2(120, 70), panel, nameof(SettingAdjustLatencyAudioController.DecreaseOffsetTime), 28);
        Button("Plus", r, "+10", PanelLight, new Vector2(0.5f, 0), new Vector2(200, 330), new Vector2(120, 70), panel, nameof(SettingAdjustLatencyAudioController.InCreaseOffsetTime), 28);
        var tap = Button("Tap", r, "TAP", new Color(1, 1, 1, 0.12f), new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(640, 120), panel,
            nameof(SettingAdjustLatencyAudioController.OnClickButtonTouchNote), 40);
        Translated(CaptionOf(tap));
        Translated(CaptionOf(Button("Reset", r, "RESET", Grey, new Vector2(0.5f, 0), new Vector2(-170, 80), new Vector2(220, 80), panel,
            nameof(SettingAdjustLatencyAudioController.OnClickButtonResetOffsetTime), 28)));
        Translated(CaptionOf(Button("Done", r, "DONE", Green, new Vector2(0.5f, 0), new Vector2(170, 80), new Vector2(220, 80), panel,
            nameof(SettingAdjustLatencyAudioController.OnClickButtonDone), 28)));
        var startButton = Button("Start", r, "START", Pink, Centre, new Vector2(0, -120), new Vector2(240, 80), panel, nameof(SettingAdjustLatencyAudioController.OnClickButtonStart), 30);
        panel.startButton = startButton.GameObject;
        var source = new GameObject("Click", r).AddComponent<AudioSource>();
        // Keeps the click silent when the panel is shown; it should sound only when played.
        source.PlayOnAwake = false;
        panel.audioSource = source;
        // Without a running host the clip is simply left null.
        panel.clip = GameServices.CurrentHost?.Resources.Load<AudioClip>("Audio/blip");
        return panel;
    }

    /// <summary>The music delay calibration: time line, notes falling onto it, the tap button and the offset slider.</summary>
    private static SettingMusicDelayController MusicDelayPanel(Transform parent)
    {
        var root = Box("MusicDelayCalibration", parent, new Color(0.04f, 0.03f, 0.1f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(root.Transform);
        // Set inactive before the controller is added, so the component joins an object that is
        // already hidden.
        root.GameObject.SetActive(false);
        var panel = root.GameObject.AddComponent<SettingMusicDelayController>();
        var r = root.Transform;
        Translated(Text("Title", r, "MUSIC DELAY", 44, Gold, Top, new Vector2(0, -70), new Vector2(600, 60), bold: true));
        Translated(Text("Hint", r, "Tap along with the song. Each note shows how early or late you were.", 24, Soft, Top, new Vector2(0, -140), new Vector2(640, 70)));
        Button("Close", r, "X", Pink, new Vector2(1, 1), new Vector2(-60, -70), new Vector2(80, 80), panel, nameof(SettingMusicDelayController.OnClose), 36);

        var scroll = UiBuilder.CreateScrollView("Timeline", r, out var content);
        var view = scroll.ViewRect;
        Place(view, Centre, new Vector2(0, 160), new Vector2(680, 600));
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Anchored and pivoted at the left edge, so widening the content extends it to the right
        // and leaves its start in place. It begins as wide as the view, 680, so there is nothing
        // to scroll at first.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(680, 600);
        content.AnchoredPosition = Vector2.Zero;
        // A child of the view and not of the content, so it stays in the middle while the time
        // line moves past it.
        var centreMark = Box("Now", view, new Color(1, 1, 1, 0.35f), Centre, Vector2.Zero, new Vector2(4, 600));
        centreMark.RaycastTarget = false;
        // The line sits low in the view so the notes waiting 500 units above it are in sight.
        var bar = Box("TimeLine", content, new Color(1, 1, 1, 0.5f), new Vector2(0, 0.5f), new Vector2(0, -220), new Vector2(680, 10));
        // With the pivot on its left edge and x at 0 the line starts exactly where the content
        // does; a centred pivot would put half of it outside.
        bar.RectTransform.Pivot = new Vector2(0, 0.5f);
        bar.RaycastTarget = false;
        panel.listNoteScrollRect = scroll;
        panel.listNoteViewPortRect = view;
        panel.listNoteContainer = content;
        panel.timeLineRect = bar.RectTransform;

        var defaultNote = UiBuilder.CreateRect("DefaultNotePosition", r);
        // Tied to the height of the time line: -220 plus 500 puts a waiting note at 280, just
        // inside the view's half height of 300. Change one and the other has to follow.
        defaultNote.Transform.LocalPosition = new Vector3(0, 500, 0);
        panel.defaultNotePosition = defaultNote.Transform;
        panel.musicNoteUIPrefab = NoteTemplate(r);
        var dot = Box("Dot", r, Gold, Centre, Vector2.Zero, new Vector2(16, 16));
        dot.RaycastTarget = false;
        // Kept hidden because it is the pattern for the dots, not one of them.
        dot.GameObject.SetActive(false);
        panel.dotObjectPrefab = dot.GameObject;

        SpectrumBars(r);
        panel.offsetText = Text("Average", r, "OffsetTime: 0ms", 30, Color.White, Centre, new Vector2(0, -180), new Vector2(600, 50), bold: true);
        // No range or listener is set here, and the labels for the two ends start empty; the
        // controller receives them all as fields.
        var slider = UiBuilder.CreateSlider("Offset", r);
        Place(slider.RectTransform, Centre, new Vector2(0, -260), new Vector2(520, 40));
        panel.offsetTimeSlider = slider;
        panel.minOffsetTimeSliderText = Text("Min", r, "", 20, Soft, Centre, new Vector2(-300, -300), new Vector2(120, 30));
        panel.maxOffsetTimeSliderText = Text("Max", r, "", 20, Soft, Centre, new Vector2(300, -300), new Vector2(120, 30));
        panel.currentOffsetTimeSliderText = Text("Current", r, "0ms", 28, Gold, Centre, new Vector2(0, -310), new Vector2(200, 40), bold: true);
        Translated(CaptionOf(Button("UseAverage", r, "USE AVERAGE", PanelLight, Centre, new Vector2(0, -380), new Vector2(300, 64), panel,
            nameof(SettingMusicDelayController.ApplyOffsetTimeToSlider), 24)));
        // START, SAVE and TAP share one spot, so no more than one of them should be active at a
        // time. REPLAY has its own place 340 units to the right, which leaves 100 between buttons
        // 240 wide.
        panel.btnStart = Button("Start", r, "START", Pink, new Vector2(0.5f, 0), new Vector2(-170, 90), new Vector2(240, 90), panel, nameof(SettingMusicDelayController.StartChecking), 32).GameObject;
        panel.btnReplay = Button("Replay", r, "REPLAY", Grey, new Vector2(0.5f, 0), new Vector2(170, 90), new Vector2(240, 90), panel, nameof(SettingMusicDelayController.OnReplay), 32).GameObject;
        panel.btnSave = Button("Save", r, "SAVE", Green, new Vector2(0.5f, 0), new Vector2(-170, 90), new Vector2(240, 90), panel, nameof(SettingMusicDelayController.SaveOffsetTime), 32).GameObject;
        // The tap zone shows only while the song plays, in START's place (hidden then): clear of every other control.
        panel.btnTouch = Button("Tap", r, "TAP", new Color(1, 1, 1, 0.15f), new Vector2(0.5f, 0), new Vector2(-170, 90), new Vector2(240, 90), panel, nameof(SettingMusicDelayController.HandleTouchInput), 40).GameObject;
        foreach (var b in new[] { panel.btnStart, panel.btnReplay, panel.btnSave, panel.btnTouch }) Translated(CaptionOf(b.GetComponent<Button>()!));
        // Of the four buttons only REPLAY is left active, so the controller has to activate the
        // others when their turn comes.
        panel.btnStart.SetActive(false);
        panel.btnSave.SetActive(false);
        panel.btnTouch.SetActive(false);

        var player = new GameObject("MusicPlayer", r).AddComponent<MusicPlayer>();
        panel.musicPlayer = player;
        // Sits on the player's own object and is given the player explicitly, so the player must
        // be created first.
        player.GameObject.AddComponent<AudioProcessor>().musicPlayer = player;
        panel.levelData = new GameObject("LevelData", r).AddComponent<LevelData>();
        return panel;
    }

    /// <summary>
    /// Makes the hidden pattern for the notes. The offset label is a child placed 40 units above
    /// the centre, so it travels with its note, and raycasts are off so that a note crossing a
    /// control does not catch the tap.
    /// </summary>
    private static GameObject NoteTemplate(Transform parent)
    {
        var note = Box("MusicNote", parent, Cyan, Centre, Vector2.Zero, new Vector2(22, 40));
        note.RaycastTarget = false;
        var ui = note.GameObject.AddComponent<MusicNoteUI>();
        ui.offsetTimeText = Text("Offset", note.Transform, "", 20, Gold, Centre, new Vector2(0, 40), new Vector2(120, 30), bold: true);
        note.GameObject.SetActive(false);
        return note.GameObject;
    }

    /// <summary>Bars over the time line that follow the calibration song's spectrum.</summary>
    private static void SpectrumBars(Transform parent)
    {
        var holder = UiBuilder.CreateRect("Spectrum", parent);
        Place((RectTransform)holder.Transform, Centre, new Vector2(0, -110), new Vector2(640, 80));
        var effects = holder.AddComponent<SpectrumEffects>();
        effects.height = 1f;
        effects.width = 1f;
        // Bar i is centred 20 + 40i from the left and is 30 wide, leaving gaps of 10. The 640-wide
        // holder has room for 16: bar 15 is centred at 620 and ends at 635, and one more would run
        // past the edge.
        for (int i = 0; i < AudioProcessor.BandCount; i++)
        {
            var bar = Box("Band" + i, holder.Transform, new Color(0.3f + 0.04f * i, 0.5f, 1f, 0.8f), new Vector2(0, 0), new Vector2(20 + i * 40, 0), new Vector2(30, 80));
            // The pivot at the bottom makes the bar grow upwards when its y scale changes; at
            // scale 1 it is 80 high and fills the holder.
            bar.RectTransform.Pivot = new Vector2(0.5f, 0);
            bar.RaycastTarget = false;
            // Starts flat, so no bar shows before the first spectrum arrives.
            bar.Transform.LocalScale = new Vector3(1, 0, 1);
            // Added in band order, so the index in the list is the band number.
            effects.cubeList.Add(bar.GameObject);
        }
    }
}
