using Sornwick.Rewards;

namespace Sornwick.Gacha;

/// <summary>Turns a gacha's weights into one reward. It only rolls: it neither spends items nor grants anything.</summary>
public sealed class GachaRoller
{
    private readonly Func<float> roll;

    /// <param name="roll">A uniform number from 0 to 100, both ends included; the shared random source when none is given.</param>
    public GachaRoller(Func<float>? roll = null) => this.roll = roll ?? (() => (float)(Random.Shared.NextDouble() * 100.0));

    /// <summary>Lays the rows out on 0..100 in table order, each as wide as its share of the total weight.</summary>
    public void ComputeProbabilityRanges(GachaMaster master)
    {
        float total = 0f;
        foreach (var row in master.listRewards) total += row.weight;
        float running = 0f;
        foreach (var row in master.listRewards)
        {
            row.probFrom = running;
            running += total > 0f ? row.weight / total * 100f : 0f;
            row.probTo = running;
        }
    }

    /// <summary>
    /// The reward of the first row whose range holds the roll (a roll on a shared edge goes to the earlier row).
    /// A roll just above the last range, because the float sum fell short of 100, takes the last row with weight;
    /// a table with no weight at all draws nothing (null).
    /// </summary>
    public RewardData? Draw(GachaMaster master)
    {
        ComputeProbabilityRanges(master);
        if (!master.listRewards.Any(r => r.weight > 0f)) return null;
        float value = roll();
        foreach (var row in master.listRewards)
            if (row.probFrom <= value && value <= row.probTo) return row.reward;
        for (int i = master.listRewards.Count - 1; i >= 0; i--)
            if (master.listRewards[i].weight > 0f) return master.listRewards[i].reward;
        return null;
    }
}
