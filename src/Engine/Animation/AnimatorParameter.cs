namespace Sornwick.Engine;

/// <summary>A named parameter of an animator controller and its starting value (bools and triggers: non-zero is set).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
