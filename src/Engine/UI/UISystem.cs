using Engine.Audio;
using Engine.Backend;
using Engine.Events;

namespace Engine.UI;

/// <summary>
/// Ties the UI into the engine's tick: pointer events before updates, the sound device's
/// upkeep, and layout groups placing their children after late updates (so that a routine
/// waiting for the end of the frame sees the new places). Keeps the canvas size and the
/// live canvases, layout groups and world sprites.
/// </summary>
public static class UISystem
{
    static bool installed;

    internal static readonly List<Canvas> Canvases = [];
    internal static readonly List<LayoutGroup> LayoutGroups = [];
    internal static readonly List<SpriteRenderer> SpriteRenderers = [];
    internal static readonly List<Camera> Cameras = [];

    /// <summary>The canvas of the window the game is drawn in (design size until a window says otherwise).</summary>
    public static CanvasMetrics Metrics { get; private set; } = CanvasMetrics.ForWindow(1920, 1080);

    static RectangleF? safeArea;

    /// <summary>What the bars show when the window's shape letterboxes the canvas; plain background colour without one.</summary>
    public static LetterboxBackdrop? Backdrop { get; set; }

    /// <summary>
    /// The part of the window (pixels, origin bottom-left) not covered by notches or system
    /// bars; the whole window unless the platform says otherwise.
    /// </summary>
    public static RectangleF SafeArea
    {
        get => safeArea ?? new RectangleF(0, 0, Metrics.WindowWidth, Metrics.WindowHeight);
        set => safeArea = value;
    }

    /// <summary>Called once by anything of the UI that needs the tick; later calls do nothing.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        GameLoop.AddPhaseHandler(TickPhase.BeforeUpdate, BeforeUpdate);
        GameLoop.AddPhaseHandler(TickPhase.AfterLateUpdate, PlaceLayouts);
        GameLoop.AddResetHook(Reset);
    }

    /// <summary>Fits every canvas to a new window size.</summary>
    public static void SetMetrics(in CanvasMetrics metrics)
    {
        if (Metrics == metrics) return;
        Metrics = metrics;
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].Fit();
    }

    static void BeforeUpdate() => PointerInput.Process();

    static void PlaceLayouts()
    {
        for (int i = 0; i < LayoutGroups.Count; i++) LayoutGroups[i].LayoutIfChanged();
    }

    static void Reset()
    {
        Canvases.Clear();
        LayoutGroups.Clear();
        SpriteRenderers.Clear();
        Cameras.Clear();
        Metrics = CanvasMetrics.ForWindow(1920, 1080);
        safeArea = null;
        Backdrop = null;
        PointerInput.Reset();
    }
}
