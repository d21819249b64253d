using System.Numerics;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;

namespace Sornwick.Progression;

/// <summary>
/// The challenge road map: a scrolling chain of nodes from the map's start, each nested under the one before it,
/// with a fork where a node has several successors. Each layout decides which nodes can be played (those after a
/// got-over node, and the start); a touch on a song opens the detail panel and remembers the scroll position, which
/// the screen scrolls back to after the challenge game.
/// </summary>
/// <remarks>
/// The layout never follows a successor back onto its own branch (a loop in the map ends that branch), stops
/// branching after <see cref="MaxDepth"/> rows and <see cref="MaxItems"/> items, and clamps a remembered scroll
/// position into the content.
/// </remarks>
public sealed class ChallengeController : SceneController
{
    public const int MaxDepth = 40;
    public const int MaxItems = 200;

    public ChallengeRoadMap? challengeRoadMap;
    public RectTransform? rootContainer;
    public GameObject? singleChallengePrefab;
    public GameObject? forkChallengePrefab;
    public ChallengeAchievementDetail? challengeAchievementDetail;
    public ScrollRect? scrollContainer;

    /// <summary>Canvas units from one row's centre to the next.</summary>
    public float rowStep = 270f;

    /// <summary>Canvas units between two branches of a fork.</summary>
    public float branchGap = 24f;

    /// <summary>Space above the first row and below the last.</summary>
    public float margin = 140f;

    /// <summary>Space kept beside the widest row.</summary>
    public float sideMargin = 20f;

    /// <summary>The road map shrinks no further than this to fit its branches; wider ones scroll sideways.</summary>
    public const float MinScale = 0.8f;

    public bool scrollRestored;

    private bool shown;
    private int itemCount;
    private int deepestRow;
    private readonly HashSet<BaseChallenge> onBranch = new();

    /// <summary>The items of the last layout, in the order they were made.</summary>
    public List<ChallengeItemController> Items { get; } = new();

    protected override void Start()
    {
        base.Start();
        if (!shown) Show();
        SceneLoading.EndIfShown();
    }

    protected override void Update()
    {
        if (scrollRestored) return;
        scrollRestored = true;
        RestoreScrollPosition();
    }

    public void Show()
    {
        shown = true;
        GameObject.SetActive(true);
        Rebuild();
    }

    /// <summary>Closes the road map: the mode select when it is a scene of its own, else the panel goes.</summary>
    public void Hide()
    {
        if (!SceneTable.Current.IsFolded) LoadScene(SCENE_MODE_SELECT);
        else GameObject.SetActive(false);
    }

    /// <summary>The back button: the mode select opens without a sub-screen.</summary>
    public void OnBack()
    {
        Prefs.SetString(SCENE_MODE_SELECT + "subScene", "");
        LoadScene(SCENE_MODE_SELECT);
    }

    public void Rebuild()
    {
        Items.Clear();
        itemCount = 0;
        deepestRow = 0;
        onBranch.Clear();
        if (!rootContainer.Exists()) return;
        var container = rootContainer!;
        for (int i = container.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(container.GetChild(i).GameObject);
        var map = challengeRoadMap ?? ChallengeRoadMap.Current;
        if (map.StartChallenge is not { } start) return;
        start.CanPlay = true;
        float width = BuildRoad(container, [start], 0);
        FitContent(width);
    }

    /// <summary>Lays the challenges out under the parent: one nested item, or a fork of them side by side.</summary>
    public float BuildRoad(Transform parent, BaseChallenge[]? challenges) => BuildRoad(parent, challenges, 1);

    private float BuildRoad(Transform parent, BaseChallenge[]? challenges, int row)
    {
        if (challenges is not { Length: > 0 }) return 0;
        foreach (var c in challenges)
            foreach (var n in c.NextChallenges)
                if (!onBranch.Contains(n)) n.CanPlay = c.IsGotOver;
        var laid = new List<BaseChallenge>(challenges.Length);
        foreach (var c in challenges)
        {
            if (onBranch.Contains(c))
            {
                Log.Warning($"[Challenges] the road map loops back to \"{c.id}\"; that branch ends there.");
                continue;
            }
            if (row > MaxDepth || itemCount >= MaxItems)
            {
                Log.Warning($"[Challenges] the road map is deeper or wider than the screen lays out; it stops before \"{c.id}\".");
                break;
            }
            laid.Add(c);
        }
        if (laid.Count == 0) return 0;
        deepestRow = Math.Max(deepestRow, row);
        float step = row == 0 ? 0 : -rowStep;
        if (laid.Count == 1)
        {
            var item = CreateChallengeItem(parent, laid[0], ChallengeItemPosition.Alone);
            Place(item, new Vector2(0, step));
            return Math.Max(WidthOf(item), Follow(item, laid[0], row));
        }
        var fork = EngineObject.Instantiate(forkChallengePrefab ?? new GameObject("Fork", null, typeof(RectTransform)), parent);
        fork.SetActive(true);
        GameUtility.SetParentAndResetScale(fork.Transform, parent);
        Place(fork.Transform, new Vector2(0, step));
        var widths = new List<float>(laid.Count);
        var items = new List<Transform>(laid.Count);
        for (int i = 0; i < laid.Count && itemCount < MaxItems; i++)
        {
            var position = i == 0 ? ChallengeItemPosition.Left : i == laid.Count - 1 ? ChallengeItemPosition.Right : ChallengeItemPosition.Center;
            items.Add(CreateChallengeItem(fork.Transform, laid[i], position));
            widths.Add(Math.Max(WidthOf(items[i]), Follow(items[i], laid[i], row)));
        }
        int count = items.Count;
        float total = widths.Sum() + branchGap * (count - 1);
        float x = -total / 2;
        var centres = new float[count];
        for (int i = 0; i < count; i++)
        {
            centres[i] = x + widths[i] / 2;
            Place(items[i], new Vector2(centres[i], 0));
            x += widths[i] + branchGap;
        }
        for (int i = 0; i < count; i++)
        {
            var c = items[i].GameObject.GetComponent<ChallengeItemController>()!;
            if (i > 0) SetConnectorLength(c.left, (centres[i] - centres[i - 1]) / 2);
            if (i < count - 1) SetConnectorLength(c.right, (centres[i + 1] - centres[i]) / 2);
        }
        return total;
    }

    /// <summary>The successors of a laid item, nested under it, with the item counted on the branch meanwhile.</summary>
    private float Follow(Transform item, BaseChallenge challenge, int row)
    {
        onBranch.Add(challenge);
        float width = BuildRoad(item, challenge.NextChallenges, row + 1);
        onBranch.Remove(challenge);
        return width;
    }

    public Transform CreateChallengeItem(Transform parent, BaseChallenge challenge, ChallengeItemPosition position)
    {
        var o = EngineObject.Instantiate(singleChallengePrefab ?? new GameObject("Challenge", null, typeof(RectTransform)), parent);
        o.SetActive(true);
        var item = o.GetComponent<ChallengeItemController>() ?? o.AddComponent<ChallengeItemController>();
        item.Show(challenge, position, challengeAchievementDetail);
        GameUtility.SetParentAndResetScale(o.Transform, parent);
        item.OnChallengeItemClickedEvent += SaveScrollPosition;
        Items.Add(item);
        itemCount++;
        return o.Transform;
    }

    /// <summary>
    /// The content is as tall as the rows it holds; branches wider than the view shrink a little and, beyond that,
    /// scroll sideways (the view opens on the middle).
    /// </summary>
    private void FitContent(float width)
    {
        if (!scrollContainer.Exists() || scrollContainer!.Content is not { } content) return;
        float height = margin * 2 + deepestRow * rowStep;
        float view = scrollContainer.ViewRect.Rect.Width;
        float wanted = width + sideMargin * 2;
        float scale = wanted > 0 && view > 0 && wanted > view ? Math.Max(MinScale, view / wanted) : 1f;
        float extra = Math.Max(0, wanted * scale - view);
        content.SizeDelta = new Vector2(extra, height * scale);
        rootContainer!.LocalScale = new Vector3(scale, scale, 1);
        rootContainer.AnchoredPosition = new Vector2(0, -margin * scale);
        scrollContainer.Horizontal = extra > 0;
        scrollContainer.VerticalNormalizedPosition = 1;
        if (extra > 0) scrollContainer.HorizontalNormalizedPosition = 0.5f;
    }

    public void SaveScrollPosition()
    {
        if (scrollContainer.Exists()) BaseChallenge.VerticalMapScrollValue = scrollContainer!.VerticalNormalizedPosition;
    }

    /// <summary>After a challenge game, back to where the player was: the remembered position, clamped into the content.</summary>
    public void RestoreScrollPosition()
    {
        if (BaseChallenge.PlayingChallenge is null || !scrollContainer.Exists()) return;
        float target = ClampScroll(BaseChallenge.VerticalMapScrollValue);
        var scroll = scrollContainer!;
        Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, 1.0).SetTarget(this);
    }

    /// <summary>A scroll position within the content: 0 (bottom) to 1 (top); anything not a number is the top.</summary>
    public static float ClampScroll(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static void Place(Transform t, Vector2 position)
    {
        if (t is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
    }

    private static float WidthOf(Transform t) => t is RectTransform rt ? rt.SizeDelta.X : 0;

    private static void SetConnectorLength(Image? connector, float length)
    {
        if (connector.Exists()) connector!.RectTransform.SizeDelta = new Vector2(length, connector.RectTransform.SizeDelta.Y);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
