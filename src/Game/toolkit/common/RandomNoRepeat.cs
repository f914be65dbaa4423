namespace Tesk.Common;

/// <summary>A bag that hands out every element once, in random order, before any repeats.</summary>
public class RandomNoRepeat<T>
{
    private readonly List<T> listRandom;

    /// <summary>The elements not yet handed out in the current pass.</summary>
    public List<T> ListTemp { get; set; }

    public RandomNoRepeat(IEnumerable<T> listR)
    {
        listRandom = new List<T>(listR);
        ListTemp = new List<T>(listRandom);
    }

    public T Random()
    {
        if (ListTemp.Count == 0) ListTemp = new List<T>(listRandom);
        var picked = RandomMaster.RandomInList(ListTemp);
        ListTemp.Remove(picked);
        return picked;
    }
}
