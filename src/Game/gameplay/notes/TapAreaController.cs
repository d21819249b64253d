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

    protected override void Awake()
    {
        layer1SortingOrders = Array.ConvertAll(sNotesLayer1, r => r.SortingOrder);
        layer2SortingOrders = Array.ConvertAll(sNotesLayer2, r => r.SortingOrder);
    }

    protected override void Start() => animator ??= GameObject.GetComponent<Animator>();

    public void PlayTouchAnim(int lane, bool noteUp) => animator?.SetTrigger(Trigger("Touch", lane, noteUp));

    public void PlayMissAnim(int lane, bool noteUp) => animator?.SetTrigger(Trigger("Miss", lane, noteUp));

    public void StartLongTouchAnim(int lane, bool noteUp)
    {
        ResetLongTouchTriggers(lane);
        animator?.SetTrigger(Trigger("LongTouch", lane, noteUp));
    }

    public void EndLongTouchAnim(int lane, bool noteUp)
    {
        ResetLongTouchTriggers(lane);
        animator?.SetTrigger(Trigger("EndLongTouch", lane, noteUp));
    }

    private static string Trigger(string name, int lane, bool noteUp) => (noteUp ? "NoteUp" : "") + name + (((lane % 4) + 4) % 4);

    /// <summary>Resets the lane's hold triggers the animator has; the lane number is used as it is.</summary>
    private void ResetLongTouchTriggers(int lane)
    {
        if (animator is null) return;
        foreach (var name in HoldTriggers)
        {
            var trigger = name + lane;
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
