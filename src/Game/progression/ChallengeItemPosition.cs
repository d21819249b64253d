/*
 * A closed set of row positions that ChallengeItemController.Show compares through Equals to
 * choose which side connectors of a road-map item are visible.
 */
namespace Sornwick.Progression;

/// <summary>Where a road-map item stands in its row; two positions are equal when their texts are.</summary>
public sealed class ChallengeItemPosition : IEquatable<ChallengeItemPosition>
{
    public static readonly ChallengeItemPosition Left = new("left");
    public static readonly ChallengeItemPosition Center = new("center");
    public static readonly ChallengeItemPosition Right = new("right");
    /// <summary>
    /// Matches neither connector test in ChallengeItemController.Show, so both side connectors are
    /// hidden.
    /// </summary>
    public static readonly ChallengeItemPosition Alone = new("alone");

    private ChallengeItemPosition(string value) => Value = value;

    public string Value { get; }

    public bool Equals(ChallengeItemPosition? other) => other is not null && other.Value == Value;

    public override bool Equals(object? obj) => Equals(obj as ChallengeItemPosition);

    /// <summary>
    /// Ordinal like the == in Equals, so equal positions hash alike.
    /// </summary>
    public override int GetHashCode() => Value.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Value;
}
