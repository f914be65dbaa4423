using Engine;

namespace Tesk.Common;

/// <summary>Random picks and weighted draws on the engine's generator.</summary>
public static class RandomMaster
{
    /// <summary>A uniform element; an empty list gives the default value.</summary>
    public static T RandomInList<T>(List<T> listRandom)
        => listRandom.Count == 0 ? default! : listRandom[Rng.Range(0, listRandom.Count)];

    /// <summary>A uniform element of a non-empty array.</summary>
    public static T RandomInList<T>(T[] listRandom) => listRandom[Rng.Range(0, listRandom.Length)];

    /// <summary>True with a chance of <paramref name="rate"/> percent (a draw from 0 to 100, both included, below it).</summary>
    public static bool RandomRate(float rate) => Rng.Range(0f, 100f) < rate;

    /// <summary>The index whose band of percentages holds a draw from 0 to 100; the entry count when none does.</summary>
    public static int RandomRate(List<float> listRate) => PickBand(Rng.Range(0f, 100f), listRate);

    public static int RandomRate(float[] listRate) => PickBand(Rng.Range(0f, 100f), listRate);

    internal static int PickBand(float draw, IReadOnlyList<float> rates)
    {
        float lower = 0f;
        for (int i = 0; i < rates.Count; i++)
        {
            float upper = lower + rates[i];
            if (lower <= draw && draw < upper) return i;
            lower = upper;
        }
        return rates.Count;
    }

    /// <summary>
    /// A uniform int from start (included) to end (excluded) that is not in <paramref name="excepts"/>.
    /// When every value of the range is excluded it logs an error and gives <paramref name="start"/>
    /// instead of drawing forever.
    /// </summary>
    public static int RandomRangeExcept(int start, int end, List<int> excepts)
    {
        if (end <= start) return start;
        if (!HasFreeValue(start, end, excepts))
        {
            Log.Error($"[RandomMaster] Every value from {start} to {end - 1} is excluded; giving {start}.");
            return start;
        }
        int value;
        do value = Rng.Range(start, end);
        while (excepts.Contains(value));
        return value;
    }

    private static bool HasFreeValue(int start, int end, List<int> excepts)
    {
        if ((long)end - start > excepts.Count) return true;
        for (int v = start; v < end; v++) if (!excepts.Contains(v)) return true;
        return false;
    }
}
