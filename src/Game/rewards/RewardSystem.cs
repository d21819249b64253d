using System.Globalization;
using Sornwick.Characters.Resources;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Rewards;

/// <summary>
/// The one place that applies rewards to the saved state: coins, gacha items and the unlock flags of characters,
/// note skins, cosmetics, song backgrounds and custom music. Each thing given queues one row, and the rows show one
/// at a time in the reward popup; closing the popup shows the next. It keeps no saved state of its own.
/// </summary>
public sealed class RewardSystem : Component
{
    public const string NOTE_PREFIX = "NOTE-";
    public const string BACKGROUND_PREFIX = "MAP-";
    public const string CUSTOM_MUSIC_PREFIX = "SONG-";
    public const string TOUCH_EFFECT_PREFIX = "toucheffect-";
    public const string COMBO_TEXT_PREFIX = "combotext-";
    public const string HEALTH_BAR_PREFIX = "healthbar-";
    public const string BACKGROUND_SENTENCE = "You are unlocked the background of song: {0}";
    public const string CUSTOM_MUSIC_SENTENCE = "You are unlocked the custom music of song: {0}";

    public RewardReceivedPopup? rewardReceivedPopup;
    public readonly List<ReceivedRewardItem> pendingRewards = new();

    /// <summary>Where unlock rewards pick from; the game's own lists unless a test or screen set others.</summary>
    public IRewardCandidates? candidates;

    /// <summary>The reward system of the running scenes, or null (a destroyed one counts as none).</summary>
    public static RewardSystem? ins
        => GameServices.CurrentHost?.Services.Get<RewardSystem>() is { } system && system.Exists() ? system : null;

    protected override void Awake()
    {
        Host?.Services.Set(this);
        if (rewardReceivedPopup.Exists()) rewardReceivedPopup.GameObject.SetActive(false);
    }

    private IRewardCandidates? Candidates => candidates ?? (Host is { } host ? GameRewardCandidates.Of(host) : null);

    /// <summary>Drops unseen rows of an earlier batch, grants every reward in order, then shows the first new row.</summary>
    public void HandleReceivedRewards(IReadOnlyList<IRewardData?> rewards)
    {
        pendingRewards.Clear();
        foreach (var reward in rewards) GrantReward(reward);
        ShowRewardReceivedPopup();
    }

    public void HandleReceivedReward(IRewardData reward) => HandleReceivedRewards(new[] { reward });

    public void ClaimReward(RewardData reward) => HandleReceivedReward(reward);

    /// <summary>Shows the next pending row, or nothing when none is left.</summary>
    public void ShowRewardReceivedPopup()
    {
        if (pendingRewards.Count == 0) return;
        var row = pendingRewards[0];
        pendingRewards.RemoveAt(0);
        if (!rewardReceivedPopup.Exists()) return;
        switch (row.rewardType)
        {
            case RewardType.GET_COIN or RewardType.GET_ITEM:
                rewardReceivedPopup.ShowRewardPopup(row.icon, row.numText, row.guideText);
                break;
            case RewardType.UNLOCK_BACKGROUND or RewardType.UNLOCK_MUSIC_SONG:
                rewardReceivedPopup.ShowRewardPopup(row.rewardText);
                break;
            default:
                rewardReceivedPopup.ShowRewardPopup(row.icon, "", "");
                break;
        }
    }

    /// <summary>
    /// Applies one reward. A missing reward or a negative amount is refused with a log line: an amount below 0
    /// would take coins or items away, which no reward may do.
    /// </summary>
    internal void GrantReward(IRewardData? reward)
    {
        if (reward is null) return;
        if (reward.Num < 0)
        {
            Log.Warning($"The reward '{reward.Id}' ({reward.RewardType}) has a negative amount {reward.Num}; it gives nothing.");
            return;
        }
        switch (reward.RewardType)
        {
            case RewardType.UNLOCK_CHARACTER_HERO: GrantUnlocks(reward, CharacterResourceCollection.HERO_PREFIX); break;
            case RewardType.UNLOCK_CHARACTER_CP: GrantUnlocks(reward, CharacterResourceCollection.CP_PREFIX); break;
            case RewardType.UNLOCK_CHARACTER_OP: GrantUnlocks(reward, CharacterResourceCollection.OP_PREFIX); break;
            case RewardType.UNLOCK_NOTE: GrantUnlocks(reward, NOTE_PREFIX); break;
            case RewardType.UNLOCK_BACKGROUND or RewardType.UNLOCK_MUSIC_SONG: GrantSongUnlock(reward); break;
            case RewardType.GET_COIN: GrantCoins(reward); break;
            case RewardType.GET_ITEM: GrantItems(reward); break;
            case RewardType.UNLOCK_TOUCH_EFFECT: GrantUnlocks(reward, TOUCH_EFFECT_PREFIX); break;
            case RewardType.UNLOCK_COMBO_TEXT: GrantUnlocks(reward, COMBO_TEXT_PREFIX); break;
            case RewardType.UNLOCK_HEALTH_BAR: GrantUnlocks(reward, HEALTH_BAR_PREFIX); break;
        }
    }

    /// <summary>
    /// Backgrounds and custom music follow the custom-song switch: both kinds keep their meaning with both
    /// features on, either feature alone takes both kinds, and with neither nothing is given.
    /// </summary>
    private void GrantSongUnlock(IRewardData reward)
    {
        bool background = reward.RewardType == RewardType.UNLOCK_BACKGROUND;
        switch (GameConfig.CUSTOM_MAP_OR_SONG_ENABLE)
        {
            case GameConfig.CUSTOM_MAP_AND_SONG_ENABLE:
                if (background) GrantBackgrounds(reward);
                else GrantCustomMusic(reward);
                break;
            case GameConfig.CUSTOM_MAP_ENABLE: GrantBackgrounds(reward); break;
            case GameConfig.CUSTOM_SONG_ENABLE: GrantCustomMusic(reward); break;
        }
    }

    private void GrantUnlocks(IRewardData reward, string prefix)
    {
        if (Candidates?.ByPrefix(prefix) is not { } list) return;
        var chosen = Choose(reward, list, c => c.Id == reward.SpecialRewardId,
            c => !IsOwned(prefix, c.Id) && c.CanUnlockByAds && !IsDefault(c.Id));
        foreach (var thing in chosen)
        {
            SongProgressPrefs.SetCharacterUnlockFlag(prefix, thing.Id, 1);
            pendingRewards.Add(new ReceivedRewardItem { rewardType = reward.RewardType, icon = thing.Icon });
        }
    }

    private void GrantBackgrounds(IRewardData reward)
    {
        if (Candidates?.OfflineSongs() is not { } songs) return;
        var chosen = Choose(reward, songs, s => s.Id == reward.SpecialRewardId && s.IsSelectBackground,
            s => s.IsSelectBackground && !IsOwned(BACKGROUND_PREFIX, s.Id) && !IsDefault(s.Id));
        GrantSongs(reward, chosen, BACKGROUND_PREFIX, BACKGROUND_SENTENCE);
    }

    /// <summary>
    /// Custom music: with no special id any offline song not yet owned; after a special id that named no
    /// selectable song, only selectable ones.
    /// </summary>
    private void GrantCustomMusic(IRewardData reward)
    {
        if (Candidates?.OfflineSongs() is not { } songs) return;
        bool special = reward.SpecialRewardId.Length > 0;
        var chosen = Choose(reward, songs, s => s.Id == reward.SpecialRewardId && s.IsSelectBackground,
            s => !IsOwned(CUSTOM_MUSIC_PREFIX, s.Id) && (!special || s.IsSelectBackground));
        GrantSongs(reward, chosen, CUSTOM_MUSIC_PREFIX, CUSTOM_MUSIC_SENTENCE);
    }

    private void GrantSongs(IRewardData reward, List<RewardCandidate> chosen, string prefix, string sentence)
    {
        string format = TextTranslator.GetCurrentLanguageTextByContentDefault(sentence);
        foreach (var song in chosen)
        {
            SongProgressPrefs.SetCharacterUnlockFlag(prefix, song.Id, 1);
            pendingRewards.Add(new ReceivedRewardItem { rewardType = reward.RewardType, rewardText = Format(format, song.SongName) });
        }
    }

    /// <summary>The one thing the special id names (owned or not), else up to <c>Num</c> eligible ones at random.</summary>
    private static List<RewardCandidate> Choose(IRewardData reward, IReadOnlyList<RewardCandidate> list,
        Func<RewardCandidate, bool> isSpecial, Func<RewardCandidate, bool> isEligible)
    {
        if (reward.SpecialRewardId.Length > 0)
            foreach (var c in list)
                if (isSpecial(c)) return new List<RewardCandidate> { c };
        var kept = new List<RewardCandidate>();
        foreach (var c in list)
            if (isEligible(c)) kept.Add(c);
        return ListUtils.TakeRandom(kept, reward.Num);
    }

    private void GrantCoins(IRewardData reward)
    {
        SongProgressPrefs.AddPlayerCoin(reward.Num);
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        pendingRewards.Add(new ReceivedRewardItem { rewardType = reward.RewardType, icon = reward.Icon, numText = Times(reward.Num) });
    }

    private void GrantItems(IRewardData reward)
    {
        string itemId = reward.SpecialRewardId.Length > 0 ? reward.SpecialRewardId : reward.Id;
        SongProgressPrefs.AddGachaItemCount(itemId, reward.Num);
        pendingRewards.Add(new ReceivedRewardItem
        {
            rewardType = reward.RewardType, icon = reward.Icon, numText = Times(reward.Num), guideText = reward.Description,
        });
        foreach (var view in FindObjectsOfType<IItemCountView>())
            if (view.IsShown) view.UpdateInfo();
    }

    private static bool IsOwned(string prefix, string id) => SongProgressPrefs.IsCharacterUnlockFlagSet(prefix, id);

    private static bool IsDefault(string id) => id.Contains("default-", StringComparison.Ordinal);

    private static string Times(int num) => "x" + num.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, string name)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, name);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
