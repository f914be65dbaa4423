namespace Engine.Raylib;

/// <summary>How the game's window opens.</summary>
/// <param name="IconPath">A PNG shown as the window's icon in the title bar and the task bar; none when null.</param>
public sealed record WindowOptions(string Title, int Width = 1280, int Height = 720, bool Fullscreen = false, string? IconPath = null);
