using System.Numerics;

namespace Engine.Backend;

/// <summary>A corner of a drawn shape: canvas position (y up), texture coordinate (0..1, v down the image), colour.</summary>
public record struct Vertex(Vector2 Position, Vector2 UV, Color32 Color);

public enum DrawKind : byte
{
    /// <summary>Textured triangles: VertexCount vertices from VertexStart, three per triangle.</summary>
    Triangles,
    /// <summary>A laid-out text block drawn through a transform.</summary>
    Text,
    /// <summary>Clip everything after this to Clip (canvas units) intersected with the clip in force.</summary>
    PushClip,
    /// <summary>Restore the clip in force before the matching PushClip.</summary>
    PopClip,
}

public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Triangles: the texture, or null for plain colour.</summary>
    public Texture? Texture;
    public int VertexStart, VertexCount;
    /// <summary>Text: the block to draw.</summary>
    public TextLayout? Text;
    /// <summary>Text: local text space (y up, units) to canvas.</summary>
    public Matrix3x2 Transform;
    /// <summary>Text: multiplies every span's colour (alpha of canvas groups, outline colour).</summary>
    public Color Tint;
    /// <summary>PushClip: the rectangle, canvas units.</summary>
    public RectangleF Clip;
}

/// <summary>An axis-aligned rectangle in canvas units, origin at its bottom-left corner.</summary>
public record struct RectangleF(float X, float Y, float Width, float Height)
{
    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;

    public readonly RectangleF Intersect(RectangleF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectangleF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// One frame's drawing, in drawing order (back to front), in canvas units. The engine
/// fills it; a renderer backend draws it. Buffers are reused frame to frame, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    DrawCommand[] commands = new DrawCommand[256];
    Vertex[] vertices = new Vertex[4096];

    public int CommandCount { get; private set; }
    public int VertexCount { get; private set; }

    /// <summary>The canvas size in units (the window in expand mode).</summary>
    public CanvasMetrics Canvas;

    /// <summary>Fills what nothing else covers.</summary>
    public Color Background = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);
    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        Array.Clear(commands, 0, CommandCount); // drop texture/text references
        CommandCount = 0;
        VertexCount = 0;
    }

    /// <summary>A quad given by its corners in order bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Texture? texture, in Vertex bl, in Vertex br, in Vertex tr, in Vertex tl)
    {
        int start = ReserveVertices(6);
        vertices[start] = bl; vertices[start + 1] = br; vertices[start + 2] = tr;
        vertices[start + 3] = bl; vertices[start + 4] = tr; vertices[start + 5] = tl;
        AppendTriangles(texture, start, 6);
    }

    /// <summary>Triangles (three vertices each), for fills and shapes that are not quads.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<Vertex> triangleVertices)
    {
        int start = ReserveVertices(triangleVertices.Length);
        triangleVertices.CopyTo(vertices.AsSpan(start));
        AppendTriangles(texture, start, triangleVertices.Length);
    }

    public void AddText(TextLayout text, in Matrix3x2 transform, Color tint)
    {
        ref var c = ref NextCommand();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.Transform = transform;
        c.Tint = tint;
    }

    public void PushClip(RectangleF clip)
    {
        ref var c = ref NextCommand();
        c.Kind = DrawKind.PushClip;
        c.Clip = clip;
    }

    public void PopClip() => NextCommand().Kind = DrawKind.PopClip;

    // Consecutive triangles of one texture become one command, which is the batch the
    // backend submits; sibling order is never changed to batch more.
    void AppendTriangles(Texture? texture, int start, int count)
    {
        if (CommandCount > 0)
        {
            ref var last = ref commands[CommandCount - 1];
            if (last.Kind == DrawKind.Triangles && last.Texture == texture && last.VertexStart + last.VertexCount == start)
            {
                last.VertexCount += count;
                return;
            }
        }
        ref var c = ref NextCommand();
        c.Kind = DrawKind.Triangles;
        c.Texture = texture;
        c.VertexStart = start;
        c.VertexCount = count;
    }

    int ReserveVertices(int count)
    {
        if (VertexCount + count > vertices.Length)
            Array.Resize(ref vertices, System.Math.Max(vertices.Length * 2, VertexCount + count));
        int start = VertexCount;
        VertexCount += count;
        return start;
    }

    ref DrawCommand NextCommand()
    {
        if (CommandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        ref var c = ref commands[CommandCount++];
        c = default;
        return ref c;
    }
}
