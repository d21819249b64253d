namespace Sornwick.Core;

/// <summary>The parameter names of an animation state machine, so code can test one before setting it.</summary>
public interface IAnimatorParameters
{
    IEnumerable<string> ParameterNames { get; }
}
