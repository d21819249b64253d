/*
 * Carries the coin multiplier and its texts but applies nothing itself; as it is no IActiveSkill,
 * a tap on its button starts no timer, and ExtraInfo puts "x2" there for the default of 2.
 */
using System.Globalization;

namespace Sornwick.Rewards.Skills;

/// <summary>A passive multiplier on the coins a play earns.</summary>
public sealed class IncreaseCoinSkill : BaseSkill, IPassiveSkill, ISkillExtraInfo
{
    public string skillName = "Coin bonus";
    public int xTimes = 2;

    public int XTimes => xTimes;

    public override string Name => skillName;

    public override string Information => string.Format(CultureInfo.InvariantCulture, "Earn x{0} more coins at the end of the game.", xTimes);

    public string ExtraInfo => "x" + xTimes.ToString(CultureInfo.InvariantCulture);
}
