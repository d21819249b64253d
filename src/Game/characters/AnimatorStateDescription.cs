namespace Sornwick.Characters;

/// <summary>One animator state: its name, the clip it plays and the float parameter that scales its speed, if any.</summary>
public sealed class AnimatorStateDescription
{
    public string name = "";
    public AnimationClipDescription clip = new();
    public string? speedParameter;
}
