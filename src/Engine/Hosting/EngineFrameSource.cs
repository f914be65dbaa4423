using Engine.Backend;
using Engine.Events;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// What the window program runs each frame: feeds the sampled pointer and the window's
/// canvas to the engine, ticks it, and renders the canvas into the draw list.
/// </summary>
public sealed class EngineFrameSource : IFrameSource
{
    public EngineFrameSource() => UISystem.Install();

    public void Tick(float realDelta, in PointerSample pointer, in CanvasMetrics canvas)
    {
        UISystem.SetMetrics(canvas);
        Input.Feed(pointer);
        GameLoop.Tick(realDelta);
    }

    public void BuildDrawList(DrawList list) => UIRenderer.Build(list);

    public void Pause(bool paused) => GameLoop.SendApplicationPause(paused);

    public void Quit() => GameLoop.SendApplicationQuit();
}
