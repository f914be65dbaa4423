using System.Runtime.InteropServices;

namespace Engine.Backend;

/// <summary>
/// A copy of the last frame drawn, so the loop can tell when the next one would draw exactly the
/// same picture and leave the window as it is: same canvas, background, commands (texture, text
/// layout, transform, tint, clip), vertices, and the same version of every picture made at run
/// time. Text layouts are compared by reference: the engine builds a new one when text changes.
/// </summary>
public sealed class LastFrame
{
    DrawCommand[] commands = [];
    int[] versions = [];
    Vertex[] vertices = [];
    int commandCount, vertexCount;
    CanvasMetrics canvas;
    Color background;
    bool any;

    public bool Matches(DrawList frame)
    {
        if (!any || frame.Canvas != canvas || frame.Background != background) return false;
        var next = frame.Commands;
        if (next.Length != commandCount || frame.VertexCount != vertexCount) return false;
        for (int i = 0; i < next.Length; i++)
            if (!Same(next[i], commands[i]) || Version(next[i].Texture) != versions[i]) return false;
        return MemoryMarshal.AsBytes(frame.Vertices).SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)));
    }

    public void Remember(DrawList frame)
    {
        var next = frame.Commands;
        if (commands.Length < next.Length)
        {
            commands = new DrawCommand[next.Length * 2];
            versions = new int[next.Length * 2];
        }
        Array.Clear(commands, next.Length, commandCount > next.Length ? commandCount - next.Length : 0); // let go of old references
        next.CopyTo(commands);
        for (int i = 0; i < next.Length; i++) versions[i] = Version(next[i].Texture);
        if (vertices.Length < frame.VertexCount) vertices = new Vertex[frame.VertexCount * 2];
        frame.Vertices.CopyTo(vertices);
        (commandCount, vertexCount, canvas, background, any) = (next.Length, frame.VertexCount, frame.Canvas, frame.Background, true);
    }

    /// <summary>Forgets the frame, so the next one is drawn whatever it shows.</summary>
    public void Forget() => any = false;

    static int Version(Texture? texture) => texture is PixelTexture pixels ? pixels.Version : 0;

    static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Texture == b.Texture && a.VertexStart == b.VertexStart && a.VertexCount == b.VertexCount
        && a.Text == b.Text && a.Transform == b.Transform && a.Tint == b.Tint && a.Clip == b.Clip;
}
