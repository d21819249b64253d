namespace Sornwick.Engine.UI;

/// <summary>Fades a whole UI subtree and switches its input off together.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below it non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer presses pass through the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
