using System.Collections;
using Sornwick.Characters;
using Sornwick.Characters.Custom;
using Sornwick.Characters.InUse;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// The player's chosen cosmetics in play: the health bar, touch effect, combo text and count-down in use take the
/// place of the stage's own; one that does not load leaves the stage's (logged by its holder).
/// </summary>
public partial class GameController
{
    /// <summary>The cast and note skin this play started with, for the play's summary.</summary>
    public string playedHeroId = "", playedOpponentId = "", playedNoteSkinId = NoteSkinIdDefault;

    /// <summary>The song whose stage stood and the song whose music played (the song itself unless the player chose others).</summary>
    public string playedMapId = "", playedMusicId = "";

    /// <summary>The health-bar look in use, or null for the default bar.</summary>
    public HealthBarSkin? healthBarSkin;

    private const string NoteSkinIdDefault = PlayerDataPrefsStore.DEFAULT_NOTE;

    /// <summary>Takes down who plays and with which notes, before a chosen opponent is spent on the stage.</summary>
    public void CaptureCast()
    {
        playedHeroId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, PlayerDataPrefsStore.DEFAULT_HERO);
        playedOpponentId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_OPPONENT_KEY, PlayerDataPrefsStore.DEFAULT_OPPONENT);
        playedNoteSkinId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_NOTE_KEY, NoteSkinIdDefault);
    }

    /// <summary>Loads the four custom objects in use and puts each in place of the stage's default.</summary>
    public IEnumerator LoadCustomObjects()
    {
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        if (SelectedHealthBarResource.Instance is { } bars)
            foreach (var wait in Take(bars.LoadInUse(), o => ApplyHealthBar(o.GetComponent<HealthBarSkin>()))) yield return wait;
        if (GameConfig.CUSTOM_TOUCH_EFFECT_ENABLE >= 1 && store.IsInUseTouchEffectChanged() && SelectedTouchEffectResource.Instance is { } touches)
            foreach (var wait in Take(touches.LoadInUse(), o => { if (o.GetComponent<Effects.TouchEffect>() is not null) touchEffectPrefab = o; })) yield return wait;
        if (GameConfig.CUSTOM_COMBO_TEXT_ENABLE >= 1 && store.GetInUseComboText() != PlayerDataPrefsStore.DEFAULT_COMBO_TEXT && SelectedComboTextResource.Instance is { } texts)
            foreach (var wait in Take(texts.LoadInUse(), o => { if (o.GetComponent<Effects.TextScoreBonusEffect>() is { } text) UseComboText(text); })) yield return wait;
        if (GameConfig.COUNT_DOWN_START_GAME_ENABLE >= 1 && store.GetInUseCountDown() != PlayerDataPrefsStore.DEFAULT_COUNT_DOWN && SelectedCountDownStartGameResource.Instance is { } counts)
            foreach (var wait in Take(counts.LoadInUse(), o => ApplyCountDown(o.GetComponent<CountDownSkin>()))) yield return wait;
    }

    /// <summary>
    /// Runs a holder's load: each success marker's template goes to <paramref name="use"/> once; waits pass on;
    /// the markers themselves stay here.
    /// </summary>
    private static IEnumerable<object?> Take(IEnumerator load, Action<GameObject> use)
    {
        object? taken = null;
        while (load.MoveNext())
        {
            switch (load.Current)
            {
                case AssetLoadSuccess success:
                    if (success.Asset is GameObject template && !ReferenceEquals(template, taken))
                    {
                        taken = template;
                        use(template);
                    }
                    break;
                case LoadFailedYield:
                    break;
                default:
                    yield return load.Current;
                    break;
            }
        }
    }

    /// <summary>The chosen combo text becomes the stage's judgement text, shown at the stage's place and size.</summary>
    private void UseComboText(Effects.TextScoreBonusEffect text)
    {
        textTouchEffPrefab = text.GameObject;
        if (mapData is not null) mapData.textScoreBonusEffect = text;
    }

    private void ApplyHealthBar(HealthBarSkin? skin)
    {
        if (skin is null || !healthBar.Exists()) return;
        healthBarSkin = skin;
        PaintHealthBar(skin.playerColour, skin.opponentColour);
        if (healthBar!.GameObject.GetComponent<Image>() is { } frame) frame.Color = skin.backColour;
    }

    private void PaintHealthBar(Color player, Color opponent)
    {
        if (healthBar!.myHealthImage.Exists()) healthBar.myHealthImage!.Color = player;
        if (healthBar.opHealthImage.Exists()) healthBar.opHealthImage!.Color = opponent;
    }

    private void ApplyCountDown(CountDownSkin? skin)
    {
        if (skin is null || !gameUI.Exists()) return;
        var pictures = gameUI!.listCountDown;
        Sprite?[] looks = [skin.go, skin.set, skin.ready];
        for (int i = 0; i < pictures.Length && i < looks.Length; i++)
            if (looks[i] is { } look && pictures[i]?.GetComponent<Image>() is { } image) image.Sprite = look;
    }
}
