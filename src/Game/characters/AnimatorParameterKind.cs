namespace Sornwick.Characters;

/// <summary>The kinds of animator parameter a character or skin drives by name.</summary>
public enum AnimatorParameterKind
{
    Trigger,
    Float,
    Bool,
    Int,
}
