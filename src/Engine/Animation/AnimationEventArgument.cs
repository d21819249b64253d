namespace Sornwick.Engine;

/// <summary>Which value an animation event hands to its handler.</summary>
public enum AnimationEventArgument
{
    None,
    Float,
    Int,
    String,

    /// <summary>An object named by a path: a scene object, or an asset loaded from the resources.</summary>
    Object,
}
