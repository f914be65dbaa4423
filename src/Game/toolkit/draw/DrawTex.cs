using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Events;
using Engine.UI;

namespace Tesk.Draw;

/// <summary>
/// Paints with a textured brush on a white surface shown by a UI image. The surface has
/// 1 / <see cref="Dimensity"/> of the element's size in pixels (y up, origin at its lower
/// left). A stroke starts with <see cref="StartDrawSession"/> and goes on with
/// <see cref="UpdateDraw"/> each frame; each stamp is composited on the CPU by the
/// <see cref="BlitMaterial"/>.
/// </summary>
public sealed class DrawTex
{
    BrushMaterial blitMaterial = new();
    Image? drawImage;
    float dimensity = 3;
    PixelTexture? initialTexture;
    PixelTexture? renderTexture;
    BrushStats? brushStats;
    Vector2 lastMPos;
    Color currentColor = Color.Black;
    float diameterRatio = 1;

    public BrushMaterial BlitMaterial { get => blitMaterial; set => blitMaterial = value; }
    public Image? DrawImage { get => drawImage; set => drawImage = value; }
    public float Dimensity { get => dimensity; set => dimensity = value; }

    /// <summary>The surface's width and height in pixels (0, 0 before <see cref="Setup"/>).</summary>
    public (int Width, int Height) TextureDimensions => renderTexture == null ? (0, 0) : (renderTexture.Width, renderTexture.Height);

    /// <summary>The surface.</summary>
    public PixelTexture? CurrentTex => renderTexture;

    public Color CurrentColor => currentColor;

    /// <summary>Sizes the element, makes a white surface of 1 / <see cref="Dimensity"/> its size and shows it, and takes the brush.</summary>
    public void Setup(Vector2 imageSize, BrushStats? brush)
    {
        if (drawImage == null)
        {
            Log.Error("The drawing has no image to show its surface in.");
            return;
        }
        drawImage.RectTransform.SetSize(imageSize);
        int width = System.Math.Max(1, (int)(imageSize.X / dimensity));
        int height = System.Math.Max(1, (int)(imageSize.Y / dimensity));
        renderTexture = new PixelTexture("drawing surface", width, height);
        initialTexture = new PixelTexture("blank drawing", width, height);
        Array.Fill(initialTexture.Pixels, (byte)255);
        ResetImage();
        drawImage.Type = ImageType.Simple;
        drawImage.Sprite = new Sprite(renderTexture.Name, renderTexture, 0, 0, width, height, new Vector2(0.5f));
        SetBrush(brush);
        SetColor(Color.Black);
        SetBrushSize(1);
    }

    /// <summary>Makes the surface white again.</summary>
    public void ResetImage()
    {
        if (renderTexture == null || initialTexture == null) return;
        Buffer.BlockCopy(initialTexture.Pixels, 0, renderTexture.Pixels, 0, initialTexture.Pixels.Length);
        renderTexture.MarkChanged();
    }

    /// <summary>
    /// Takes a brush. Its first tip goes on the material at once, so a one-tip brush paints
    /// with its own tip (stamps never change the tip of a one-tip brush).
    /// </summary>
    public void SetBrush(BrushStats? stats)
    {
        brushStats = stats;
        if (stats is { BrushTex.Length: > 0 }) blitMaterial.SetTexture(BrushMaterial.BrushTexture, stats.BrushTex[0]);
    }

    /// <summary>The paint colour; its opacity is always the brush's.</summary>
    public void SetColor(Color color)
    {
        currentColor = brushStats == null ? color : color with { A = brushStats.Alpha };
        blitMaterial.SetColor(BrushMaterial.Color, currentColor);
    }

    public void SetBrushSize(float size)
    {
        diameterRatio = size;
        float diameter = size * (brushStats?.Diameter ?? 0);
        blitMaterial.SetVector(BrushMaterial.Size, new Vector4(diameter, diameter, 0, 0));
    }

    public void StartDrawSession()
    {
        var p = PointerOnSurface();
        Stamp(MathF.Ceiling(p.X), MathF.Ceiling(p.Y));
        lastMPos = p;
    }

    public void UpdateDraw()
    {
        if (brushStats == null) return;
        var p = PointerOnSurface();
        float d = Vector2.Distance(lastMPos, p);
        if (d < brushStats.MinDis) return;
        Stamp(MathF.Ceiling(p.X), MathF.Ceiling(p.Y));
        if (d >= brushStats.MaxDis && brushStats.SpawnDistance > 0)
        {
            int n = (int)MathF.Floor(d / brushStats.SpawnDistance);
            for (int i = 1; i <= n; i++)
            {
                var q = lastMPos + (p - lastMPos) * i / (n + 1);
                Stamp(MathF.Ceiling(q.X), MathF.Ceiling(q.Y));
            }
        }
        lastMPos = p;
    }

    /// <summary>
    /// The pointer in surface pixels, measured from the element's lower-left corner whatever
    /// its pivot; (0, 0) when it can't be converted.
    /// </summary>
    Vector2 PointerOnSurface()
    {
        if (drawImage == null || renderTexture == null) return Vector2.Zero;
        var rectTransform = drawImage.RectTransform;
        if (!rectTransform.ScreenPointToLocalPoint(Input.PointerPosition, out var local)) return Vector2.Zero;
        var rect = rectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return Vector2.Zero;
        return new Vector2((local.X - rect.X) / rect.Width * renderTexture.Width, (local.Y - rect.Y) / rect.Height * renderTexture.Height);
    }

    void Stamp(float x, float y)
    {
        if (renderTexture == null || brushStats == null) return;
        var tips = brushStats.BrushTex;
        if (tips.Length > 1) blitMaterial.SetTexture(BrushMaterial.BrushTexture, tips[Rng.Range(0, tips.Length)]);
        float half = diameterRatio * brushStats.Diameter * 0.5f;
        blitMaterial.SetVector(BrushMaterial.StampPosition, new Vector4(x - half, y - half, 0, 0));
        blitMaterial.Blit(renderTexture);
    }
}
