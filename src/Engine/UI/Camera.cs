using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// An orthographic view of the world: <see cref="OrthographicSize"/> is half the world
/// height that fills the canvas, centred on the camera's position. World sprites are
/// drawn through the main camera; without one, a world unit is a canvas unit.
/// </summary>
public sealed class Camera : Component, IOrthoCameraTarget
{
    [Authored] float orthographicSize = 5.4f;

    public float OrthographicSize { get => orthographicSize; set => orthographicSize = MathF.Max(0.001f, value); }
    [field: Authored] public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first camera that was enabled and still is.</summary>
    public static Camera? Main => UISystem.Cameras.Count > 0 ? UISystem.Cameras[0] : null;

    protected internal override void OnEnable()
    {
        UISystem.Install();
        if (!UISystem.Cameras.Contains(this)) UISystem.Cameras.Add(this);
    }

    protected internal override void OnDisable() => UISystem.Cameras.Remove(this);

    /// <summary>Canvas units per world unit.</summary>
    public float Scale => UISystem.Metrics.Height / (2f * orthographicSize);

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var metrics = UISystem.Metrics;
        var p = Transform.Position;
        return new Vector2((world.X - p.X) * Scale + metrics.Width / 2, (world.Y - p.Y) * Scale + metrics.Height / 2);
    }

    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var metrics = UISystem.Metrics;
        var p = Transform.Position;
        return new Vector3((canvas.X - metrics.Width / 2) / Scale + p.X, (canvas.Y - metrics.Height / 2) / Scale + p.Y, 0);
    }
}
