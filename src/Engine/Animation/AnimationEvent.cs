namespace Sornwick.Engine;

/// <summary>
/// A call made when a clip reaches a frame: the public method <see cref="Function"/> of the components on the
/// animator's object, with no argument or the one value this event carries.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(int frame, string function)
    {
        Frame = Math.Max(0, frame);
        Function = function;
    }

    public int Frame { get; }

    public string Function { get; }

    public AnimationEventArgument Argument { get; init; }

    public float Float { get; init; }

    public int Int { get; init; }

    public string String { get; init; } = "";

    /// <summary>For <see cref="AnimationEventArgument.Object"/>: a scene path or a resource path.</summary>
    public string ObjectPath { get; init; } = "";
}
