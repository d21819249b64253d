namespace Sornwick.Core;

public static class ListUtils
{
    /// <summary>Shuffles in place (Fisher-Yates from the last index down to 1); the shared source when none is given.</summary>
    public static void Shuffle<T>(IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A shuffled copy's first <paramref name="count"/> items (all of them when there are fewer).</summary>
    public static List<T> TakeRandom<T>(IEnumerable<T> source, int count, Random? random = null)
    {
        var copy = new List<T>(source);
        Shuffle(copy, random);
        if (count < copy.Count) copy.RemoveRange(Math.Max(count, 0), copy.Count - Math.Max(count, 0));
        return copy;
    }
}
