namespace Engine.Backend;

/// <summary>Whether the game fills the screen. The desktop window backend provides it; headless runs keep a plain flag.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }
    void SetFullscreen(bool on);
}

/// <summary>The window mode of this run, for the game's settings to reach without knowing the backend.</summary>
public static class WindowMode
{
    static IWindowMode current = new Headless();

    // A new host starts without a window again.
    static WindowMode() => GameLoop.AddResetHook(static () => current = new Headless());

    public static IWindowMode Current
    {
        get => current;
        set => current = value ?? new Headless();
    }

    /// <summary>No window: the mode is remembered and changes nothing.</summary>
    public sealed class Headless : IWindowMode
    {
        public bool IsFullscreen { get; private set; }
        public void SetFullscreen(bool on) => IsFullscreen = on;
    }
}
