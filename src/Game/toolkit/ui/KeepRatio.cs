using System.Numerics;
using Engine;
using Engine.UI;

namespace Tesk.Common;

/// <summary>
/// Sizes an element, centred in its parent, to a sample rectangle while keeping the element's
/// own aspect ratio (<see cref="size"/>): covering the sample, fitting inside it, or taking its
/// width or its height.
/// </summary>
public class KeepRatio : Component
{
    public enum Mode
    {
        /// <summary>Cover the whole sample, overflowing it one way.</summary>
        FullSample = 0,
        /// <summary>Lie wholly inside the sample, touching two opposite sides.</summary>
        FullObject = 1,
        FullWidth = 2,
        FullHeight = 3,
    }

    public RectTransform? sampleRect;
    public Mode mode = Mode.FullSample;
    /// <summary>The element's design width and height; only their ratio matters.</summary>
    public Vector2 size;
    public bool playAwake = true;

    RectTransform? rectTrans;

    public RectTransform? SampleRect { get => sampleRect; set => sampleRect = value; }
    public Mode Mode1 { get => mode; set => mode = value; }
    public Vector2 Size { get => size; set => size = value; }
    public bool PlayAwake { get => playAwake; set => playAwake = value; }
    public RectTransform RectTrans => rectTrans ??= GameObject.Rect();

    /// <summary>Nothing to prepare; kept so that authored set-up calls have a place to land.</summary>
    public void Init() { }

    protected override void Start()
    {
        if (playAwake) Resize();
    }

    public void Resize()
    {
        RectTrans.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        switch (mode)
        {
            case Mode.FullSample: DoFullSample(); break;
            case Mode.FullObject: DoFullObject(); break;
            case Mode.FullWidth: DoFullWidth(); break;
            case Mode.FullHeight: DoFullHeight(); break;
        }
    }

    Vector2 Sample => sampleRect?.Size ?? Vector2.Zero;

    public void DoFullWidth()
    {
        float w = Sample.X;
        RectTrans.SizeDelta = new Vector2(w, w / size.X * size.Y);
    }

    public void DoFullHeight()
    {
        float h = Sample.Y;
        RectTrans.SizeDelta = new Vector2(h / size.Y * size.X, h);
    }

    public void DoFullSample()
    {
        var sample = Sample;
        if (size.Y / size.X > sample.Y / sample.X) DoFullWidth();
        else DoFullHeight();
    }

    public void DoFullObject()
    {
        var sample = Sample;
        if (size.X / size.Y > sample.X / sample.Y) DoFullWidth();
        else DoFullHeight();
    }
}
