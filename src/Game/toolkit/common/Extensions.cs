/// <summary>Small helpers for any sequence, available everywhere in the game.</summary>
public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> on every element, in order.</summary>
    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        foreach (var item in ie) action(item);
    }
}
