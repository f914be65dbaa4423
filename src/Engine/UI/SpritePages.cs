using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Asks the window backend to get atlas pages ready ahead of the frame that first draws them:
/// those of some sprites, of everything a tree shows (hidden parts included), or whole atlases
/// by name. Headless nothing listens and the walk is skipped.
/// </summary>
public static class SpritePages
{
    /// <summary>Every page whose name starts with one of the prefixes (an atlas, or a family of them).</summary>
    public static void Preload(params ReadOnlySpan<string> pageNamePrefixes)
    {
        if (PagePreload.Listener == null) return;
        foreach (var sprite in Sprites.All)
        {
            string page = sprite.Texture?.Name ?? "";
            foreach (string prefix in pageNamePrefixes)
                if (page.StartsWith(prefix, StringComparison.Ordinal)) PagePreload.Page(sprite.Texture);
        }
    }

    public static void Preload(IEnumerable<Sprite?> sprites)
    {
        if (PagePreload.Listener == null) return;
        foreach (var sprite in sprites) PagePreload.Page(sprite?.Texture);
    }

    public static void Preload(GameObject? tree)
    {
        if (PagePreload.Listener == null || tree == null) return;
        foreach (var image in tree.GetComponentsInChildren<Image>(includeInactive: true)) PagePreload.Page(image.Sprite?.Texture);
        foreach (var sprite in tree.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) PagePreload.Page(sprite.Sprite?.Texture);
        foreach (var effect in tree.GetComponentsInChildren<ParticleEffect>(includeInactive: true)) PagePreload.Page(effect.Sprite?.Texture);
    }
}
