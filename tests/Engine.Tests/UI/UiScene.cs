using System.Numerics;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one design-size canvas, and helpers to put elements on it.</summary>
public class UiScene : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas;
    protected readonly DrawList frame = new();

    protected UiScene()
    {
        canvas = Canvas.Create();
    }

    public virtual void Dispose() => host.Dispose();

    /// <summary>An element placed by its centre (canvas units from the bottom-left) under the canvas or a parent.</summary>
    protected static GameObject Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = UIElement.Create(name, parent, size);
        var rect = go.Rect();
        if (parent is RectTransform p)
        {
            // Anchor at the parent's bottom-left corner so that anchored positions read as canvas offsets.
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.AnchoredPosition = centre;
        }
        return go;
    }

    protected GameObject Box(string name, Vector2 centre, Vector2 size) => Box(name, canvas.Transform, centre, size);

    protected static Image AddImage(GameObject go, Color? colour = null)
    {
        var image = go.AddComponent<Image>();
        if (colour is { } c) image.Color = c;
        return image;
    }

    protected DrawList Render()
    {
        UIRenderer.Build(frame);
        return frame;
    }
}
