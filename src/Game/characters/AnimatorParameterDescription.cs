namespace Sornwick.Characters;

/// <summary>One named parameter of an animator description.</summary>
public sealed record AnimatorParameterDescription(string name, AnimatorParameterKind kind);
