namespace Sornwick.Core;

/// <summary>Yielded once by a loading routine that failed; carries nothing.</summary>
public sealed class LoadFailedYield
{
}
