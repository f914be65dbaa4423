using System.Numerics;

namespace Engine.Backend;

// What a platform backend provides to the engine. The desktop window backend fills
// these; headless runs use the silent and recording implementations in the engine.

/// <summary>Draws one frame's draw list.</summary>
public interface IRenderer
{
    /// <summary>
    /// Gets the pictures the frame draws ready. With <paramref name="mayWait"/>, false while some are
    /// still on their way (the window had better keep its last picture a frame longer); without, it
    /// returns once they are all ready. Render does this itself, waiting.
    /// </summary>
    bool Prepare(DrawList frame, bool mayWait);

    /// <summary>A frame begins (before its tick): what the backend does on its own in it keeps to the frame's time.</summary>
    void BeginFrame();

    void Render(DrawList frame);

    /// <summary>A frame that draws nothing new (the window keeps its picture); the backend's own chores still run.</summary>
    void Idle();
}

/// <summary>The primary pointer (mouse or first touch) this frame, in canvas units.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down, bool Present);

public interface IPointerSource
{
    PointerSample Sample(in CanvasMetrics canvas);
}

/// <summary>A sound clip: a file the audio device decodes, and its length in seconds.</summary>
public sealed class AudioClip(string name, string path, float length)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public float Length { get; } = length;
}

/// <summary>Plays clips on voices. A device that could not open behaves as silent, never throws.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound card: every call then does nothing.</summary>
    bool IsOpen { get; }

    /// <summary>Starts the clip on a new voice and returns its id, or -1 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Once per frame: keeps streamed music fed and frees finished voices.</summary>
    void Update();
}

/// <summary>
/// What the program runs each frame: the engine's game (or, before it exists, a test
/// scene). The window loop calls Tick, then BuildDrawList, then the renderer.
/// </summary>
public interface IFrameSource
{
    void Tick(float realDelta, in PointerSample pointer, in CanvasMetrics canvas);
    void BuildDrawList(DrawList list);
    void Pause(bool paused);
    void Quit();
}
