namespace Sornwick.Engine;

/// <summary>One test of a transition: a parameter against a mode and threshold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode = AnimatorConditionMode.If, float Threshold = 0f);
