using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The two character buttons of a song row: the player's character, or (swapped) the opponent's. The second is
/// locked per song until a rewarded ad unlocks it, unless the song is one of the always-free ones or the lock is
/// switched off (<see cref="Song.IsSecondCharacterUnlocked"/>).
/// </summary>
public sealed class SwapCharacterSelect : Component
{
    public Image? char1Image;
    public Image? char2Image;
    public GameObject? gSelect1;
    public GameObject? gSelect2;
    public GameObject? gLockChar2;
    public Song? song;
    public bool isSwapCharacter;

    /// <summary>Songs whose second character is always free.</summary>
    public static IReadOnlyList<string> defaultUnlockSongIds
        => CatalogueServices.Current?.SecondCharacterFreeSongIds ?? CatalogueServices.DefaultUnlockSongIds;

    public void Init(Song song)
    {
        this.song = song;
        isSwapCharacter = false;
        if (song.myCharacterIcon?.Load() is { } mine && char1Image.Exists()) char1Image!.Sprite = mine;
        if (song.opCharacterIcon?.Load() is { } theirs && char2Image.Exists()) char2Image!.Sprite = theirs;
        UIHelpers.FitHeightToSpriteAspect(char1Image);
        UIHelpers.FitHeightToSpriteAspect(char2Image);
        SelectChar1();
        RefreshLock();
    }

    public void SwapCharacter()
    {
        if (isSwapCharacter) SelectChar1();
        else SelectChar2();
    }

    public void SelectChar1()
    {
        SetActive(gSelect1, true);
        SetActive(gSelect2, false);
        isSwapCharacter = false;
    }

    public void SelectChar2()
    {
        if (song is null) return;
        if (song.IsSecondCharacterUnlocked())
        {
            isSwapCharacter = true;
            SetActive(gSelect1, false);
            SetActive(gSelect2, true);
            return;
        }
        // The unlock belongs to the song the ad was asked for; the marks follow only while the row still shows it.
        var target = song;
        MenuActions.ShowRewardedAd(
            () => OnRewardEarned(target),
            () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText),
            () => MenuActions.Toast(MenuActions.AdSkippedId, MenuActions.AdSkippedText),
            hideLoading: true);
    }

    public void RefreshLock() => SetActive(gLockChar2, song is not null && !song.IsSecondCharacterUnlocked());

    private void OnRewardEarned(Song target)
    {
        if (Host?.Services.Get<AlphaLoading>() is { } fade && fade.Exists()) fade.EndLoading(0.5f);
        target.UnlockSecondCharacter();
        MenuActions.LogDesign("SwapCharacter:Unlock:" + target.id);
        if (IsDestroyed || !ReferenceEquals(song, target)) return;
        RefreshLock();
        SelectChar2();
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go.Exists()) go!.SetActive(value);
    }
}
