using System.Globalization;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The row of lane targets where notes are hit, when its skin animates it through an animator: per-lane triggers
/// for a touch, a miss and a hold, the transparency of its sprites, and the drawing order of its two note layers.
/// </summary>
public sealed class TapAreaController : Component
{
    public Animator? animator;
    public SpriteRenderer[] sNotesLayer1 = [];
    public SpriteRenderer[] sNotesLayer2 = [];
    public int[] layer1SortingOrders = [];
    public int[] layer2SortingOrders = [];

    private static readonly string[] HoldTriggers = ["LongTouch", "EndLongTouch", "NoteUpLongTouch", "NoteUpEndLongTouch"];

    private const int TOUCH = 0, MISS = 1, LONG_TOUCH = 2, END_LONG_TOUCH = 3, CACHED_LANES = 8;

    private static readonly string[] TriggerKinds = ["Touch", "Miss", "LongTouch", "EndLongTouch"];

    /// <summary>Every trigger name, made once rather than at every touch: [kind * 8 + (note up ? 4 : 0) + lane mod 4].</summary>
    private static readonly string[] Triggers;

    /// <summary>The hold triggers with the lane as it is, for lanes 0 to 7: [lane * 4 + hold trigger].</summary>
    private static readonly string[] LaneHoldTriggers;

    // A constructor of its own makes the names with the first tap area, when the scene is built, and not lazily at
    // the first touch in play.
    static TapAreaController()
    {
        Triggers = BuildTriggers();
        LaneHoldTriggers = BuildLaneHoldTriggers();
    }

    protected override void Awake()
    {
        layer1SortingOrders = Array.ConvertAll(sNotesLayer1, r => r.SortingOrder);
        layer2SortingOrders = Array.ConvertAll(sNotesLayer2, r => r.SortingOrder);
    }

    protected override void Start() => animator ??= GameObject.GetComponent<Animator>();

    public void PlayTouchAnim(int lane, bool noteUp) => animator?.SetTrigger(Trigger(TOUCH, lane, noteUp));

    public void PlayMissAnim(int lane, bool noteUp) => animator?.SetTrigger(Trigger(MISS, lane, noteUp));

    public void StartLongTouchAnim(int lane, bool noteUp)
    {
        ResetLongTouchTriggers(lane);
        animator?.SetTrigger(Trigger(LONG_TOUCH, lane, noteUp));
    }

    public void EndLongTouchAnim(int lane, bool noteUp)
    {
        ResetLongTouchTriggers(lane);
        animator?.SetTrigger(Trigger(END_LONG_TOUCH, lane, noteUp));
    }

    private static string Trigger(int kind, int lane, bool noteUp) => Triggers[kind * 8 + (noteUp ? 4 : 0) + ((lane % 4) + 4) % 4];

    private static string[] BuildTriggers()
    {
        var names = new string[TriggerKinds.Length * 8];
        for (int i = 0; i < names.Length; i++)
            names[i] = (i % 8 >= 4 ? "NoteUp" : "") + TriggerKinds[i / 8] + (i % 4).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static string[] BuildLaneHoldTriggers()
    {
        var names = new string[CACHED_LANES * HoldTriggers.Length];
        for (int i = 0; i < names.Length; i++) names[i] = HoldTriggers[i % HoldTriggers.Length] + (i / HoldTriggers.Length).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>Resets the lane's hold triggers the animator has; the lane number is used as it is.</summary>
    private void ResetLongTouchTriggers(int lane)
    {
        if (animator is null) return;
        for (int i = 0; i < HoldTriggers.Length; i++)
        {
            var trigger = lane is >= 0 and < CACHED_LANES ? LaneHoldTriggers[lane * HoldTriggers.Length + i] : HoldTriggers[i] + lane.ToString(CultureInfo.InvariantCulture);
            if (animator.HasParameter(trigger)) animator.ResetTrigger(trigger);
        }
    }

    /// <summary>Every sprite of both layers keeps its colour and takes the alpha.</summary>
    public void UpdateTransparent(float alpha)
    {
        foreach (var r in sNotesLayer1) r.Color = r.Color with { A = alpha };
        foreach (var r in sNotesLayer2) r.Color = r.Color with { A = alpha };
    }

    public int SortingOrderLayer1 => layer1SortingOrders.Length == 0 ? 0 : layer1SortingOrders.Min();

    public int SortingOrderLayer2 => layer2SortingOrders.Length == 0 ? 0 : layer2SortingOrders.Min();

    public void ChangeSortingOrderLayer1ByOffset(int offset) => Offset(sNotesLayer1, layer1SortingOrders, offset);

    public void ChangeSortingOrderLayer2ByOffset(int offset) => Offset(sNotesLayer2, layer2SortingOrders, offset);

    public void ChangeLayer1(int order) => Array.ForEach(sNotesLayer1, r => r.SortingOrder = order);

    public void ChangeLayer2(int order) => Array.ForEach(sNotesLayer2, r => r.SortingOrder = order);

    private static void Offset(SpriteRenderer[] layer, int[] saved, int offset)
    {
        for (int i = 0; i < layer.Length && i < saved.Length; i++) layer[i].SortingOrder = saved[i] + offset;
    }
}
