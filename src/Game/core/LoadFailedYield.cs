namespace Sornwick.Core;

/// <summary>Yielded once by a loading routine whose loaders all failed; consumers test for the type and stop.</summary>
public sealed class LoadFailedYield
{
}
