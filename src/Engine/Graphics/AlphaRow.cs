namespace Sornwick.Engine;

/// <summary>
/// What smooth sampling reads around the texel centres of one row of a texture, in texel columns (one past the
/// last): around a centre in [OpaqueFrom, OpaqueTo) only opaque texels, around one outside [ShowFrom, ShowTo) or
/// inside [HoleFrom, HoleTo) only clear ones. Empty ranges have From >= To.
/// </summary>
public readonly record struct AlphaRow(int ShowFrom, int ShowTo, int HoleFrom, int HoleTo, int OpaqueFrom, int OpaqueTo)
{
    /// <summary>Nothing around this row's centres shows.</summary>
    public bool IsClear => ShowTo <= ShowFrom;
}
