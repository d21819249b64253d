namespace Sornwick.Engine;

/// <summary>The kinds of animator parameter. A trigger stays set until a transition uses it or it is reset.</summary>
public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}
