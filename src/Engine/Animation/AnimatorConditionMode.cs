namespace Sornwick.Engine;

/// <summary>How a transition condition tests its parameter: set or not (triggers, bools), or against a threshold.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
