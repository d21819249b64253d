using System.Collections;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// A pick-one list of the customisation screen: a grid of cells, the preview of the shown cell with its name and
/// price, and the use, unlock-with-coins and unlock-with-an-advert buttons. The in-use id and the unlocks are saved
/// under the list's key prefix, so the choice survives a restart and reaches the play.
/// </summary>
public sealed class ObjectSelector : Component
{
    public const int Columns = 4;
    public const float CellStep = 165f;

    public ISelectorSource? source;
    public Transform? tParentIcon;

    /// <summary>The grid's scroll view: a list taller than its box scrolls with the wheel or a drag.</summary>
    public ScrollRect? scrollRect;

    /// <summary>Makes the cells over several frames instead of at once (the stage list); none builds them at once.</summary>
    public MapSelectListLoad? listLoad;
    public Image? preview;
    public Label? tName, tCoinNumber, tStatus, tDescription;
    public GameObject? gButtonUse, gButtonUnlockCoin, gButtonUnlockAds, gButtonPreview;

    /// <summary>A locked cell shows its picture in place of a loaded preview.</summary>
    public bool isShowAvatarWhenLocked = true;

    /// <summary>The advert button's caption: "FREE (AD)", or "EVENT" on a cell an event gives.</summary>
    public Label? tUnlockAdsCaption;
    public const string FreeCaption = "FREE (AD)", EventCaption = "EVENT";

    /// <summary>The shown cell's scene object (a stage, a character) drawn over the preview box, and the routine loading it.</summary>
    public WorldObjectView? previewView;

    /// <summary>The note list's tint of the shown skin, under the preview's texts; hidden for the default skin.</summary>
    public UI.ColorPicker? colorPicker;

    /// <summary>A previewed character's voice switch, shown when it sings with a voice of its own; the choice is per character.</summary>
    public GameObject? gButtonVoice;
    public Label? voiceCaption;
    public GameObject? previewObject;
    private Routine? previewRoutine;
    private string? previewedId;
    public readonly List<(SelectorItem item, Image frame, GameObject lockMark)> cells = new();
    public SelectorItem? currentCell;

    /// <summary>The cell last shown by a click; none until one is.</summary>
    public SelectorItem? lastCellSelected;
    public bool isInitialized;

    public string InUseKey => source!.SelectId + "InUseCharacter";

    /// <summary>The id in use: the stored one, else the first cell's.</summary>
    public string InUseId => Prefs.GetString(InUseKey, cells.Count > 0 ? cells[0].item.Id : "");

    public bool IsUnlocked(string id)
        => source!.DefaultIds.Contains(id) || id.Contains("default-", StringComparison.Ordinal) || SongProgressPrefs.IsCharacterUnlockFlagSet(source.SelectId, id);

    public static ObjectSelector Build(Transform parent, ISelectorSource source)
    {
        var root = UiBuilder.CreateRect(source.Title, parent);
        Stretch(root.Transform);
        var select = root.AddComponent<ObjectSelector>();
        select.source = source;
        var scroll = UiBuilder.CreateScrollView("Cells", root.Transform, out var content);
        Place(scroll.ViewRect, new Vector2(0.5f, 1), new Vector2(0, -565), new Vector2(680, 500));
        scroll.ViewRect.GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.03f);
        scroll.MovementType = MovementType.Clamped;
        content.SizeDelta = new Vector2(0, 0);
        select.scrollRect = scroll;
        select.tParentIcon = content;
        if (source is MapListSource)
        {
            select.listLoad = content.GameObject.AddComponent<MapSelectListLoad>();
            select.listLoad.BGSelect = select;
        }

        var stage = Box("Preview", root.Transform, PanelLight, new Vector2(0.5f, 0), new Vector2(-160, 300), new Vector2(300, 300));
        select.preview = Box("Picture", stage.Transform, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        select.preview.PreserveAspect = true;
        if (source is IPreviewSource shows)
        {
            var view = UiBuilder.CreateRect("World", stage.Transform);
            Place(view.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 290));
            select.previewView = view.AddComponent<WorldObjectView>();
            select.gButtonPreview = Button("Preview", stage.Transform, "PREVIEW", Cyan, new Vector2(0.5f, 0), new Vector2(0, 45), new Vector2(200, 64), select, nameof(PreviewMap), 26).GameObject;
        }
        select.tName = Text("Name", root.Transform, "", 36, Color.White, new Vector2(0.5f, 0), new Vector2(170, 425), new Vector2(330, 50), bold: true);
        select.tStatus = Text("Status", root.Transform, "", 24, Soft, new Vector2(0.5f, 0), new Vector2(170, 385), new Vector2(330, 36));
        select.tDescription = Text("Description", root.Transform, "", 20, Soft, new Vector2(0.5f, 0), new Vector2(170, 335), new Vector2(330, 60));
        select.gButtonUse = Button("Use", root.Transform, "USE", Green, new Vector2(0.5f, 0), new Vector2(170, 260), new Vector2(300, 80), select, nameof(OnPreviewUse), 32).GameObject;
        var coin = Button("UnlockCoin", root.Transform, "UNLOCK", Gold, new Vector2(0.5f, 0), new Vector2(170, 260), new Vector2(300, 80), select, nameof(OnUnlockWithCoin), 28);
        select.gButtonUnlockCoin = coin.GameObject;
        select.tCoinNumber = CaptionOf(coin);
        var ads = Button("UnlockAds", root.Transform, FreeCaption, Pink, new Vector2(0.5f, 0), new Vector2(170, 175), new Vector2(300, 80), select, nameof(OnPreviewUnlockWithAds), 28);
        select.gButtonUnlockAds = ads.GameObject;
        select.tUnlockAdsCaption = CaptionOf(ads);
        if (source is NoteSkinListSource) select.colorPicker = TintPickerOf(root.Transform, select);
        if (source is CharacterListSource)
        {
            var voice = Button("Voice", stage.Transform, "VOICE ON", Cyan, new Vector2(1, 1), new Vector2(-72, -30), new Vector2(136, 50), select, nameof(OnVoiceToggled), 20);
            select.gButtonVoice = voice.GameObject;
            select.voiceCaption = CaptionOf(voice);
            voice.GameObject.SetActive(false);
            select.skillContainer = SkillListOf(root.Transform);
            select.skillInfo = UI.CommonPopup.Create(root.Transform, sceneHost: false);
        }
        root.SetActive(false);
        return select;
    }

    /// <summary>
    /// The download button of a character whose template is not on the device, with the download feature on: a tap
    /// queues the download and shows the loading icon; success hides the button and shows the cell again, failure
    /// hides only the icon, so the player can try again.
    /// </summary>
    private void AddDownloadButton(Transform cell, Characters.Resources.CharacterResource resource)
    {
        var button = Button("Download", cell, "GET", Cyan, new Vector2(1, 1), new Vector2(-34, -22), new Vector2(64, 40), fontSize: 18);
        var download = button.GameObject.AddComponent<DownloadButtonUI>();
        var icon = Box("Loading", button.Transform, Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26));
        icon.RaycastTarget = false;
        icon.GameObject.AddComponent<Effects.Spinner>().RotationSpeed = -240f;
        download.iconLoading = icon.GameObject;
        var queue = Content.DownloadManager.Instance;
        button.GameObject.SetActive(Config.GameConfig.EDCHARBTN >= 1 && !resource.IsAvailable);
        icon.GameObject.SetActive(queue?.IsDownloadingCharacter(resource) == true);
        button.OnClick.AddListener(() =>
        {
            if (Content.DownloadManager.Instance is not { } downloads) return;
            downloads.DownloadCharacter(resource, _ =>
            {
                if (button.Exists()) button.GameObject.SetActive(false);
                if (currentCell?.Id == resource.Id && GameObject.ActiveInHierarchy) OnCellClick(resource.Id);
            }, _ =>
            {
                if (icon.Exists()) icon.GameObject.SetActive(false);
            }, null);
            icon.GameObject.SetActive(true);
        });
    }

    /// <summary>A character's skills, left of its preview; a tap tells what the skill does.</summary>
    public Rewards.Skills.SkillContainerController? skillContainer;
    public UI.CommonPopup? skillInfo;

    private static Rewards.Skills.SkillContainerController SkillListOf(Transform root)
    {
        var skills = Rewards.Skills.SkillContainerView.Build(root);
        Place((RectTransform)skills.Transform, new Vector2(0, 0), new Vector2(80, 300), new Vector2(120, 300));
        return skills;
    }

    private static UI.ColorPicker TintPickerOf(Transform root, ObjectSelector select)
    {
        var holder = UiBuilder.CreateRect("Tint", root);
        Place(holder.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(170, 330), new Vector2(300, 84));
        var sliders = new Slider[3];
        Color[] looks = [new(1f, 0.35f, 0.35f), new(0.35f, 0.9f, 0.45f), new(0.4f, 0.6f, 1f)];
        for (int i = 0; i < 3; i++)
        {
            var slider = UiBuilder.CreateSlider("RGB"[i].ToString(), holder.Transform);
            Place((RectTransform)slider.Transform, new Vector2(0.5f, 1), new Vector2(0, -14 - i * 28), new Vector2(280, 18));
            if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = looks[i];
            slider.Value = 1f;
            sliders[i] = slider;
        }
        holder.SetActive(false);
        var picker = holder.AddComponent<UI.ColorPicker>();
        (picker.sliderR, picker.sliderG, picker.sliderB) = (sliders[0], sliders[1], sliders[2]);
        foreach (var slider in sliders) slider.OnValueChanged.AddListener(_ => select.ApplyNoteColor(picker.CurrentColor));
        return picker;
    }

    /// <summary>Shows the tint picker with the shown skin's stored tint (white when none); the default skin has none.</summary>
    private void ShowTint()
    {
        if (!colorPicker.Exists() || currentCell is not { } cell) return;
        bool tinted = cell.Id != Gameplay.Notes.NoteSkin.DefaultId;
        colorPicker!.GameObject.SetActive(tinted);
        if (preview.Exists()) preview!.Color = Color.White;
        if (tinted) colorPicker.SetDefaultColor(SongProgressPrefs.GetNoteColor(cell.Id));
    }

    /// <summary>A tint picked for the shown skin: stored at once (red, green, blue) and shown on its preview.</summary>
    public void ApplyNoteColor(Color color)
    {
        if (currentCell is not { } cell || cell.Id == Gameplay.Notes.NoteSkin.DefaultId || !colorPicker.Exists() || !colorPicker!.GameObject.ActiveSelf) return;
        SongProgressPrefs.SetNoteColor(cell.Id, color);
        if (preview.Exists()) preview!.Color = color.WithAlpha(preview.Color.A);
    }

    private void ShowSkills()
    {
        if (!skillContainer.Exists() || currentCell is null || source is not CharacterListSource characters) return;
        var info = skillInfo;
        skillContainer!.Show(characters.SkillsOf(currentCell.Id), false, skill => info?.Show(skill.Name, skill.Information, true));
    }

    protected override void OnDisable()
    {
        skillContainer?.Clear();
        ClearPreview();
    }

    /// <summary>
    /// Shows the list; the first time, builds its cells and shows the cell in use. Opened again, it shows the cell
    /// last shown once 0.6 s have passed (closing dropped its preview).
    /// </summary>
    public void Open()
    {
        GameObject.SetActive(true);
        if (!isInitialized) UnlockDefaultCharacters();
        else UpdateState();
    }

    protected override void OnEnable()
    {
        if (isInitialized && lastCellSelected is not null) StartRoutine(RestorePreviewRoutine());
    }

    private IEnumerator RestorePreviewRoutine()
    {
        yield return new WaitForSeconds(0.6f);
        if (lastCellSelected is not { } cell) yield break;
        lastCellSelected = null;
        OnCellClick(cell.Id);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>
    /// First-time set-up: the cells (unless the list's loader makes them over the next frames), the free unlocks,
    /// the cell in use shown, and the grid scrolled back to its start over a second.
    /// </summary>
    public void UnlockDefaultCharacters()
    {
        isInitialized = true;
        if (listLoad is null) BuildCells();
        foreach (var id in source!.DefaultIds) SongProgressPrefs.SetCharacterUnlockFlag(source.SelectId, id, 1);
        var inUse = InUseId;
        currentCell = cells.Find(c => c.item.Id == inUse).item ?? (cells.Count > 0 ? cells[0].item : null);
        if (currentCell is not null) OnCellClick(currentCell.Id);
        else UpdateState();
        if (scrollRect.Exists()) scrollRect!.TweenScrollVertical(1f, 1.0).SetTarget(scrollRect);
    }

    /// <summary>The loader's end: when no cell was shown yet, the cell in use is shown and used.</summary>
    public void OnSelectLastCell()
    {
        if (currentCell is not { } cell) return;
        OnCellClick(cell.Id);
        SelectCharacter(cell.Id);
    }

    private void BuildCells()
    {
        for (int i = tParentIcon!.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(tParentIcon.GetChild(i).GameObject);
        cells.Clear();
        foreach (var item in source!.Items()) AddCell(item);
    }

    /// <summary>Adds a cell at the end of the grid and grows the scrolled content to hold its row.</summary>
    public void AddCell(SelectorItem item)
    {
        int i = cells.Count;
        var at = new Vector2((i % Columns - (Columns - 1) / 2f) * CellStep, -80 - i / Columns * CellStep);
        var frame = Box("Cell " + item.Id, tParentIcon!, PanelLight, new Vector2(0.5f, 1), at, new Vector2(150, 150));
        bool captioned = item.Caption is not null;
        var icon = captioned
            ? Box("Icon", frame.Transform, Color.White, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(76, 76))
            : Box("Icon", frame.Transform, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130));
        if (captioned) Text("Caption", frame.Transform, item.Caption!, 17, Color.White, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(144, 66));
        icon.Sprite = item.Icon;
        icon.PreserveAspect = true;
        icon.Enabled = item.Icon is not null;
        // On a dark badge: the frame of the shown cell turns gold, and gold on gold cannot be read.
        var lockMark = MenuWidgets.Badge(frame.Transform, "Lock", "LOCKED", new Color(0.1f, 0.08f, 0.15f, 0.9f), captioned ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0),
            captioned ? new Vector2(0, -70) : new Vector2(0, 18), new Vector2(120, 30), 18);
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        string id = item.Id;
        button.OnClick.AddListener(() => OnCellClick(id));
        frame.GameObject.AddComponent<Audio.ButtonSound>();
        if (source is CharacterListSource characters && characters.ResourceOf(id) is { } resource && !string.IsNullOrEmpty(resource.CloudAssetUrl))
            AddDownloadButton(frame.Transform, resource);
        cells.Add((item, frame, lockMark));
        if (tParentIcon is RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, 10 + (i / Columns + 1) * CellStep);
    }

    /// <summary>
    /// Shows a cell: its preview, name, price and the buttons its state allows. A list with scene previews drops the
    /// earlier preview and loads the new one (or waits for the preview button); clicking the stage already shown
    /// does nothing.
    /// </summary>
    public void OnCellClick(string id)
    {
        if (source is MapListSource && currentCell?.Id == id && previewedId == id) return;
        currentCell = cells.Find(c => c.item.Id == id).item;
        lastCellSelected = currentCell;
        skillContainer?.Clear();
        ShowSkills();
        ClearPreview();
        UpdateState();
        ShowTint();
        if (source is IPreviewSource shows && currentCell is { } cell)
        {
            previewedId = id;
            if (shows.PreviewOnRequest(cell)) gButtonPreview?.SetActive(true);
            else PreviewMap();
        }
    }

    /// <summary>The preview button: loads the shown cell's scene object once; a second press waits for another cell.</summary>
    public void PreviewMap()
    {
        if (previewRoutine is not null || source is not IPreviewSource shows) return;
        if (currentCell is not { } cell)
        {
            MenuActions.Toast("", "Can not preview this map, please try again later!");
            return;
        }
        gButtonPreview?.SetActive(false);
        previewRoutine = StartRoutine(PreviewRoutine(shows, cell));
    }

    private IEnumerator PreviewRoutine(IPreviewSource shows, SelectorItem cell)
    {
        GameObject? loaded = null;
        yield return shows.LoadPreview(cell, !IsUnlocked(cell.Id) && isShowAvatarWhenLocked, this, o => loaded = o);
        if (loaded is null) yield break;
        if (!GameObject.ActiveInHierarchy || currentCell?.Id != cell.Id)
        {
            EngineObject.Destroy(loaded);
            yield break;
        }
        loaded.Transform.SetParent(null, false);
        loaded.Transform.LocalPosition = Vector3.Zero;
        loaded.SetActive(true);
        shows.Dress(loaded);
        previewObject = loaded;
        var area = shows.AreaOf(loaded);
        if (previewView is not null)
        {
            previewView.Cover = area is not null;
            previewView.Show(loaded, area);
        }
        if (loaded.GetComponent<Characters.Character>() is { HasVoiceData: true } && gButtonVoice.Exists())
        {
            gButtonVoice!.SetActive(true);
            ShowVoice();
        }
        // A touch effect plays over its picture for a random lane every 1.5 s until another cell is shown.
        var touch = loaded.GetComponent<Effects.TouchEffect>();
        if (preview.Exists()) preview!.Enabled = touch is not null && cell.Icon is not null;
        if (touch is not null)
            while (touch.Exists())
            {
                touch.GameObject.SetActive(true);
                touch.Play(Random.Shared.Next(4));
                yield return new WaitForSeconds(1.5f);
            }
    }

    /// <summary>The voice switch: the shown character sings with its voice or without, in every list and in play.</summary>
    public void OnVoiceToggled()
    {
        if (currentCell is not { } cell || source is not CharacterListSource characters || characters.ResourceOf(cell.Id) is not { } resource) return;
        resource.IsVoiceEnabled = !resource.IsVoiceEnabled;
        ShowVoice();
    }

    private void ShowVoice()
    {
        if (currentCell is not { } cell || source is not CharacterListSource characters || !voiceCaption.Exists()) return;
        voiceCaption!.Text = T(characters.ResourceOf(cell.Id)?.IsVoiceEnabled ?? true ? "VOICE ON" : "VOICE OFF");
    }

    /// <summary>Removes the preview object; the cell's picture shows again.</summary>
    private void ClearPreview()
    {
        if (previewRoutine is not null) StopRoutine(previewRoutine);
        previewRoutine = null;
        previewedId = null;
        if (previewObject.Exists()) EngineObject.Destroy(previewObject!);
        previewObject = null;
        previewView?.Show(null);
        gButtonPreview?.SetActive(false);
        gButtonVoice?.SetActive(false);
    }

    public void UpdateState()
    {
        string inUse = InUseId;
        foreach (var (item, frame, lockMark) in cells) Mark(item, frame, lockMark, inUse);
        ShowCurrent(inUse);
    }

    /// <summary>Refreshes one cell's marks; the cell in use becomes the shown one when none is.</summary>
    public void UpdateStateCell(SelectorItem cell)
    {
        int at = cells.FindIndex(c => c.item == cell);
        if (at < 0) return;
        string inUse = InUseId;
        var (item, frame, lockMark) = cells[at];
        Mark(item, frame, lockMark, inUse);
        if (currentCell is null && item.Id == inUse)
        {
            currentCell = item;
            ShowCurrent(inUse);
        }
    }

    private void Mark(SelectorItem item, Image frame, GameObject lockMark, string inUse)
    {
        lockMark.SetActive(!IsUnlocked(item.Id));
        frame.Color = item.Id == currentCell?.Id ? Gold : item.Id == inUse ? Green : PanelLight;
    }

    private void ShowCurrent(string inUse)
    {
        if (currentCell is not { } cell) return;
        bool open = IsUnlocked(cell.Id), used = cell.Id == inUse;
        if (preview.Exists())
        {
            preview!.Sprite = cell.Icon;
            preview.Enabled = cell.Icon is not null && (!previewObject.Exists() || previewObject!.GetComponent<Effects.TouchEffect>() is not null);
        }
        if (tName.Exists()) tName!.Text = cell.Name;
        if (tDescription.Exists()) tDescription!.Text = cell.Description ?? (cell.CanUnlockByAds ? "" : source!.EventOnlyHint ?? "");
        string price = cell.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (tStatus.Exists()) tStatus!.Text = used ? T("IN USE") : open ? T("UNLOCKED") : cell.Price > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, T("{0} COINS"), price) : T("LOCKED");
        gButtonUse?.SetActive(open && !used);
        gButtonUnlockCoin?.SetActive(!open && cell.Price > 0 && !cell.IsEventCell);
        if (tCoinNumber.Exists()) tCoinNumber!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("UNLOCK {0}"), price);
        gButtonUnlockAds?.SetActive(!open && cell.Price <= 0 && cell.CanUnlockByAds);
        if (tUnlockAdsCaption.Exists()) tUnlockAdsCaption!.Text = T(cell.IsEventCell ? EventCaption : FreeCaption);
    }

    /// <summary>A text of the panel in the player's language.</summary>
    private static string T(string english) => UI.TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    /// <summary>The use button: the shown cell is put in use.</summary>
    public void OnPreviewUse()
    {
        if (currentCell is { } cell && IsUnlocked(cell.Id)) SelectCharacter(cell.Id);
    }

    public void SelectCharacter(string id)
    {
        Prefs.SetString(InUseKey, id);
        source!.OnUsed(id);
        UpdateState();
    }

    /// <summary>
    /// The coin button: a balance below the price is refused with a toast; otherwise the price is charged once and
    /// the cell unlocked and used. A cell unlocked meanwhile is not charged again.
    /// </summary>
    public void OnUnlockWithCoin()
    {
        if (currentCell is not { } cell || cell.Price <= 0 || IsUnlocked(cell.Id)) return;
        if (SongProgressPrefs.GetPlayerCoin() < cell.Price)
        {
            MenuActions.Toast("text_3004", MenuActions.NotEnoughCoinText);
            return;
        }
        Prefs.InTransaction(() =>
        {
            SongProgressPrefs.SubtractPlayerCoin(cell.Price);
            OnUnlockSuccess(cell.Id);
        });
        PlayerInfoController.Instance?.UpdatePlayerCoin();
    }

    /// <summary>
    /// The advert button: the cell shown when the advert was asked for is the one it unlocks. On a cell an event
    /// gives, the button opens that event's scene instead.
    /// </summary>
    public void OnPreviewUnlockWithAds()
    {
        if (currentCell is not { } cell || IsUnlocked(cell.Id) || !cell.CanUnlockByAds) return;
        if (cell.IsEventCell)
        {
            if (EngineObject.FindObjectOfType<Scenes.SceneController>() is { } scenes) scenes.LoadScene(cell.EventId!);
            else Log.Error("NOT FOUND SceneController in scene");
            return;
        }
        string id = cell.Id;
        MenuActions.ShowRewardedAd(() => OnUnlockSuccess(id),
            () => MenuActions.Toast("text_3001", "No ads or network is not available, please try again later"),
            null, hideLoading: true);
    }

    private void OnUnlockSuccess(string id)
    {
        SongProgressPrefs.SetCharacterUnlockFlag(source!.SelectId, id, 1);
        SelectCharacter(id);
        // The preview was loaded as locked: shown again, it is the unlocked item at once.
        if (currentCell?.Id != id || source is not IPreviewSource) return;
        ClearPreview();
        OnCellClick(id);
    }
}
