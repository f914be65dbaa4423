namespace Engine.Backend;

/// <summary>
/// What the game knows is coming, told to the window backend so atlas pages are ready before
/// they are drawn: pages a screen will soon show are decoded ahead, off the main thread, and a
/// new screen marks the pages the ones before it drew as the first to let go. Headless nothing
/// listens, and every call is free.
/// </summary>
public static class PagePreload
{
    public interface IListener
    {
        /// <summary>The page will be drawn soon: decode it now if it is not loaded.</summary>
        void Preload(FileTexture page);

        /// <summary>Another screen is showing: the pages drawn until now may go when the budget is full.</summary>
        void ScreenChanged();
    }

    public static IListener? Listener { get; set; }

    public static void Page(Texture? page)
    {
        if (page is FileTexture file) Listener?.Preload(file);
    }

    public static void ScreenChanged() => Listener?.ScreenChanged();
}
