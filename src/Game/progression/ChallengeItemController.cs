using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Progression;

/// <summary>
/// One node on the road map: its song challenges as icons, the lock while it cannot be played, and the connectors
/// to its neighbours in a fork and to the row below. A touch on a song opens the detail panel.
/// </summary>
public sealed class ChallengeItemController : Component
{
    /// <summary>The alpha that hides a connector while keeping its colour.</summary>
    public const float HiddenConnectorAlpha = 0.0001f;

    public Image? left, right;
    public GameObject? bottom;
    public Transform? challengeAchievementContainer;
    public GameObject? challengeAchievementPrefab;
    public GameObject? lockObject;

    /// <summary>Canvas units between the centres of two song icons.</summary>
    public float iconSpacing = 150f;

    /// <summary>The narrowest an item gets; it widens with its songs.</summary>
    public float minWidth = 300f;

    private BaseChallenge? challenge;
    private ChallengeAchievementDetail? detail;

    public event Action? OnChallengeItemClickedEvent;

    public string Id => challenge?.id ?? "";

    public BaseChallenge? Challenge => challenge;

    public void Show(BaseChallenge challenge, ChallengeItemPosition position, ChallengeAchievementDetail? detail)
    {
        this.challenge = challenge;
        this.detail = detail;
        SetAlpha(left, position.Equals(ChallengeItemPosition.Right) || position.Equals(ChallengeItemPosition.Center));
        SetAlpha(right, position.Equals(ChallengeItemPosition.Left) || position.Equals(ChallengeItemPosition.Center));
        if (lockObject.Exists()) lockObject!.SetActive(challenge.Locked);
        if (bottom.Exists()) bottom!.SetActive(challenge.HasNextChallenge);
        ShowAchievements(challenge.challengeAchievements, challenge.id);
    }

    private static void SetAlpha(Image? image, bool shown)
    {
        if (!image.Exists()) return;
        var c = image!.Color;
        image.Color = new Color(c.R, c.G, c.B, shown ? 1f : HiddenConnectorAlpha);
    }

    public void OnChallengeItemClickedCallback() => OnChallengeItemClickedEvent?.Invoke();

    private void ShowAchievements(ChallengeAchievement[] songs, string challengeId)
    {
        if (Transform is RectTransform own) own.SizeDelta = new System.Numerics.Vector2(Math.Max(minWidth, songs.Length * iconSpacing + 30), own.SizeDelta.Y);
        if (!challengeAchievementContainer.Exists() || challengeAchievementPrefab is null) return;
        GameUtility.DestroyAllWithComponent<ChallengeAchievementItemController>(challengeAchievementContainer!.GameObject);
        for (int i = 0; i < songs.Length; i++)
        {
            var o = EngineObject.Instantiate(challengeAchievementPrefab, challengeAchievementContainer);
            o.SetActive(true);
            var item = o.GetComponent<ChallengeAchievementItemController>()!;
            item.Show(songs[i], challengeId);
            GameUtility.SetParentAndResetScale(o.Transform, challengeAchievementContainer);
            o.Transform.SetSiblingIndex(i + 1);
            if (o.Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2((i - (songs.Length - 1) / 2f) * iconSpacing, rt.AnchoredPosition.Y);
            item.OnPlayingChallengeEvent += OnAchievementClicked;
        }
    }

    private void OnAchievementClicked(ChallengeAchievement song)
    {
        OnChallengeItemClickedEvent?.Invoke();
        if (challenge is not null) detail?.Show(challenge, song);
    }
}
