using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>The small steps every menu takes: translated toasts, the loading overlay, sounds, analytics, links.</summary>
public static class MenuActions
{
    public const string NoAdsId = "text_3001";
    public const string NoAdsText = "No ads or network is not available, please try again later";
    public const string FailedShowRewardedEvent = "Ads:FailedShow:RewardedVideo";
    public const string AdSkippedId = "text_3002";
    public const string AdSkippedText = "This ad is skipped";
    public const string UnlockedId = "text_3003";
    public const string UnlockedText = "Unlocked successfully";
    public const string NotEnoughCoinId = "text_3004";
    public const string NotEnoughCoinText = "Not enough coin!";

    /// <summary>
    /// The step of the waits that poll "once per fixed step" (the home screen's ad wait, the deferred search):
    /// the engine has no fixed-rate loop, so they poll every frame against 1/50 s of engine time.
    /// </summary>
    public const float FixedStep = 0.02f;

    public static string Text(string id, string english) => TextTranslator.GetCurrentLanguageText(id, english);

    /// <summary>A translated toast; the text also goes to the log so headless runs and tests can see it.</summary>
    public static void Toast(string id, string english)
    {
        var text = Text(id, english);
        Log.Info("Toast: " + text);
        ToastManager.showToast(text, 0, null);
    }

    public static void StartLoading() => SceneLoading.Instance.StartLoading();

    /// <summary>Ends the loading overlay when one is up; never makes one just to hide it.</summary>
    public static void EndLoading()
    {
        if (GameServices.CurrentHost?.Services.Get<SceneLoading>() is { } overlay && overlay.Exists()) overlay.EndLoading();
    }

    public static void ShowLoadingText(string text) => SceneLoading.Instance.ShowCustomLoadingText(text);

    public static void PlaySfx(string name) => UiSounds.PlaySFX(name);

    public static void LogDesign(string name) => AnalyticsHub.Instance.LogDesignEvent(name);

    public static void LogMenuClick(string label) => AnalyticsHub.Instance.NavigationAdapter.LogMenuClick(label);

    /// <summary>
    /// Opens an address from the catalogue or the configuration in the browser: only an absolute http or https
    /// address is handed to the link opener; anything else (a file path, a script address) is refused and logged.
    /// </summary>
    public static bool OpenLink(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning("Refused to open the address '" + url + "': not an absolute http or https address.");
            return false;
        }
        return GameServices.CurrentHost?.Services.Get<ILinkOpener>()?.Open(url!) ?? false;
    }

    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The rewarded advert of the running host. Exactly one callback runs: success when the reward is earned,
    /// skipped when the advert is closed early (failure when no skip handler is given), failure when none can be
    /// shown. With <paramref name="hideLoading"/> the fade overlay is ended afterwards.
    /// </summary>
    public static void ShowRewardedAd(Action onSuccess, Action? onFailed, Action? onSkipped, bool hideLoading)
    {
        if (GameServices.CurrentHost is not { } host)
        {
            onFailed?.Invoke();
            return;
        }
        void Finish(Action? callback)
        {
            callback?.Invoke();
            if (hideLoading && host.Services.Get<AlphaLoading>() is { } fade && fade.Exists()) fade.EndLoading(0.5f);
        }
        Sornwick.Ads.AdsManager.RewardedOf(host).ShowRewardedAd(
            () => Finish(onSuccess),
            () => Finish(onFailed),
            () => Finish(onSkipped ?? onFailed));
    }

    /// <summary>Whether the run should test the connection before a song starts.</summary>
    public static bool MustCheckNetwork => GameConfig.CHECK_NETWORK_BEFORE_PLAY == 1;
}
