namespace Engine.UI;

/// <summary>The order canvases and world sprites draw in: by sorting order, ties kept in the order they appeared.</summary>
static class DrawOrder
{
    public static List<Canvas> Canvases(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(UISystem.Canvases);
        // Insertion sort: stable, allocation-free, and the list is tiny.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > c.SortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
        return into;
    }

    public static List<SpriteRenderer> Sprites(List<SpriteRenderer> into)
    {
        into.Clear();
        var all = UISystem.SpriteRenderers;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled && all[i].Sprite != null) into.Add(all[i]);
        for (int i = 1; i < into.Count; i++)
        {
            var s = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortingOrder > s.SortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = s;
        }
        return into;
    }
}
