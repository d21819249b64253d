namespace Sornwick.Config;

/// <summary>What became of one remote value.</summary>
internal enum RemoteApplyResult
{
    Applied,
    Unparsable,
    OutOfRange,
}
