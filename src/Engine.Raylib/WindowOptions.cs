namespace Engine.Raylib;

/// <summary>How the game's window opens.</summary>
public sealed record WindowOptions(string Title, int Width = 1280, int Height = 720, bool Fullscreen = false);
