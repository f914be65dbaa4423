using System.Numerics;
using Engine;
using Engine.Backend;

namespace App.TestScene;

/// <summary>
/// The renderer's stress load: thousands of small sprites bouncing around the canvas,
/// drawn from two textures that alternate every hundred sprites, so the renderer sees
/// the same texture switches in every frame.
/// </summary>
public sealed class SpriteStorm
{
    public const int DefaultCount = 10_000;
    public const int RunLength = 100;
    public const float Size = 24;

    readonly Vector2[] positions;
    readonly Vector2[] velocities;
    readonly Color[] colors;

    public SpriteStorm(Random random, int count = DefaultCount)
    {
        positions = new Vector2[count];
        velocities = new Vector2[count];
        colors = new Color[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector2(random.NextSingle() * CanvasMetrics.DesignWidth, random.NextSingle() * CanvasMetrics.DesignHeight);
            float angle = random.NextSingle() * MathF.Tau;
            velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (60 + random.NextSingle() * 140);
            colors[i] = Color.Lerp(Color.White, Color.FromHex("#FFB3D1"), random.NextSingle());
        }
    }

    public int Count => positions.Length;

    public ReadOnlySpan<Vector2> Positions => positions;

    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Which of the two textures sprite i uses.</summary>
    public static int TextureOf(int sprite) => sprite / RunLength % 2;

    public void Tick(float delta, in CanvasMetrics canvas)
    {
        for (int i = 0; i < positions.Length; i++)
        {
            ref var p = ref positions[i];
            ref var v = ref velocities[i];
            p += v * delta;
            if (p.X < 0 || p.X > canvas.Width - Size) v.X = -v.X;
            if (p.Y < 0 || p.Y > canvas.Height - Size) v.Y = -v.Y;
            p = Vector2.Clamp(p, Vector2.Zero, new Vector2(canvas.Width - Size, canvas.Height - Size));
        }
    }

    public void Draw(DrawList list, Texture first, Texture second)
    {
        for (int i = 0; i < positions.Length; i++)
            Shapes.Quad(list, TextureOf(i) == 0 ? first : second, new RectangleF(positions[i].X, positions[i].Y, Size, Size), colors[i]);
    }
}
