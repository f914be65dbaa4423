using System.Numerics;

namespace Engine.Tweens;

/// <summary>Something coloured that can fade or change colour: images, texts, sprite renderers.</summary>
public interface IColorTarget : IAlive
{
    Color Color { get; set; }
}

/// <summary>A group whose alpha fades everything under it (a canvas group).</summary>
public interface IAlphaTarget : IAlive
{
    float Alpha { get; set; }
}

/// <summary>An image filled from 0 to 1.</summary>
public interface IFillTarget : IAlive
{
    float FillAmount { get; set; }
}

/// <summary>A text that can be written out letter by letter.</summary>
public interface ITextTarget : IAlive
{
    string Text { get; set; }
}

/// <summary>A rectangle of the UI, placed against its anchors.</summary>
public interface IRectTarget : IAlive
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 SizeDelta { get; set; }
}

/// <summary>An orthographic camera: half the height it shows.</summary>
public interface IOrthoCameraTarget : IAlive
{
    float OrthographicSize { get; set; }
}
