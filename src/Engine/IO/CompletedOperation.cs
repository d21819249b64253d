namespace Sornwick.Engine;

/// <summary>An operation that is done from the start.</summary>
public sealed class CompletedOperation : AsyncOperation
{
    public CompletedOperation() => Complete();
}
