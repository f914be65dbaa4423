// ---------------------------------------------------------------------------------
// RaylibRenderer: draws one frame's DrawList, in order, into the open window.
//   Triangles  -> rlgl quads, one batch per command (the list already merges runs of
//                 one texture); canvas y-up mapped to window pixels.
//   Text       -> every span's glyphs as textured quads through the command's
//                 transform, from a glyph atlas rasterised near the on-screen size
//                 (on a worker: a frame prepared without waiting draws with a near
//                 size until it is made; any other frame waits for it).
//   Clips      -> scissor rectangles in framebuffer pixels, intersected when nested.
// The window is first filled with the list's background colour. A steady frame
// allocates nothing: the clip stack is reused and text is walked in place.
// Needs: called between RaylibWindow.BeginFrame and EndFrame.
// ---------------------------------------------------------------------------------
using System.Numerics;
using System.Text;
using Engine.Backend;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed class RaylibRenderer(TextureCache textures, FontLibrary fonts) : IRenderer
{
    const double TextUploadMillisecondsPerFrame = 2;

    readonly Stack<RectangleF> clips = new();
    CanvasMetrics canvas;
    float framebufferScale = 1f; // framebuffer pixels per window pixel (high-DPI)
    uint whiteTexture;
    Color32 currentColor;
    bool standInsAllowed; // the frame about to be drawn was prepared without waiting: text may use a near size for now

    /// <summary>
    /// Pages as TextureCache.Prepare; text sizes not rasterised yet are started on workers. With
    /// <paramref name="mayWait"/>, false while a font has nothing at all to draw with, and the
    /// frame drawn next draws text whose size is still on its way with a size already made;
    /// without, every size is made before this returns. A frame drawn without being asked this
    /// first (the first frame, a screenshot) draws every text exactly.
    /// </summary>
    public bool Prepare(DrawList frame, bool mayWait)
    {
        bool text = RequestText(frame, finish: false); // the workers start before the pages are seen to
        bool pages = textures.Prepare(frame, mayWait);
        if (!mayWait) RequestText(frame, finish: true);
        standInsAllowed = mayWait;
        return pages && (text || !mayWait);
    }

    // Starts (or, with finish, waits for) every text size the frame draws; false while some font has nothing to draw with.
    bool RequestText(DrawList frame, bool finish)
    {
        float windowScale = frame.Canvas.Scale * FramebufferScale();
        var share = new UploadShare(TextUploadMillisecondsPerFrame, textures.FrameWorkSoFar);
        bool ready = true;
        foreach (ref readonly var command in frame.Commands)
        {
            if (command.Kind != DrawKind.Text || command.Text is not { } layout) continue;
            var face = fonts.Face(layout.Font);
            float scale = TransformScale(command.Transform) * windowScale;
            var spans = layout.Spans;
            for (int s = 0; s < spans.Count; s++)
            {
                if (finish) face.Bucket(spans[s].Size * scale, exact: true);
                else ready &= face.Request(spans[s].Size * scale, ref share);
            }
        }
        return ready;
    }

    public void Render(DrawList frame)
    {
        canvas = frame.Canvas;
        framebufferScale = FramebufferScale();
        whiteTexture = Rlgl.GetTextureIdDefault();
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) wind the other way
        ClearBackground(ToRaylib(frame.Background.ToColor32()));
        clips.Clear();
        if (standInsAllowed) textures.Prepare(frame, mayWait: false);
        else Prepare(frame, mayWait: false);

        var vertices = frame.Vertices;
        foreach (ref readonly var command in frame.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Triangles:
                    DrawTriangles(command.Texture, vertices.Slice(command.VertexStart, command.VertexCount));
                    break;
                case DrawKind.Text when command.Text != null:
                    DrawText(command.Text, command.Transform, command.Tint);
                    break;
                case DrawKind.PushClip:
                    clips.Push(clips.TryPeek(out var outer) ? outer.Intersect(command.Clip) : command.Clip);
                    ApplyClip();
                    break;
                case DrawKind.PopClip:
                    clips.TryPop(out _);
                    ApplyClip();
                    break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            ApplyClip();
        }
        Rlgl.SetTexture(0);
        textures.EndFrame();
        standInsAllowed = false;
    }

    public void BeginFrame() => textures.BeginFrame();

    /// <summary>Pages decoded ahead keep going up to the GPU while the window rests.</summary>
    public void Idle()
    {
        textures.EndFrame();
        standInsAllowed = false;
    }

    static float FramebufferScale() => GetScreenWidth() > 0 ? GetRenderWidth() / (float)GetScreenWidth() : 1f;

    static float TransformScale(in Matrix3x2 transform) =>
        MathF.Max(new Vector2(transform.M11, transform.M12).Length(), new Vector2(transform.M21, transform.M22).Length());

    // Everything goes through rlgl's quad mode, as Raylib's own drawing does: changing
    // the primitive mode would drop the texture just set. A pair of triangles that
    // shares an edge the way DrawList.AddQuad writes it becomes one quad; any other
    // triangle becomes a quad with its last corner repeated.
    void DrawTriangles(Backend.Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        Rlgl.SetTexture(texture == null ? whiteTexture : textures.Resolve(texture));
        Rlgl.Begin((int)DrawMode.Quads);
        if (!vertices.IsEmpty) SetColor(vertices[0].Color, force: true);
        int i = 0;
        for (; i + 2 < vertices.Length; i += 3)
        {
            ref readonly var a = ref vertices[i];
            ref readonly var b = ref vertices[i + 1];
            ref readonly var c = ref vertices[i + 2];
            if (i + 5 < vertices.Length && SameCorner(vertices[i + 3], a) && SameCorner(vertices[i + 4], c))
            {
                Submit(a); Submit(b); Submit(c); Submit(vertices[i + 5]);
                i += 3;
            }
            else
            {
                Submit(a); Submit(b); Submit(c); Submit(c);
            }
        }
        Rlgl.End();
    }

    static bool SameCorner(in Vertex x, in Vertex y) => x.Position == y.Position && x.UV == y.UV && x.Color == y.Color;

    void Submit(in Vertex v)
    {
        SetColor(v.Color, force: false);
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        var at = canvas.CanvasToWindow(v.Position);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    unsafe void DrawText(TextLayout layout, in Matrix3x2 transform, Color tint)
    {
        var face = fonts.Face(layout.Font);
        float scale = TransformScale(transform) * canvas.Scale * framebufferScale;
        var spans = layout.Spans;
        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            var bucket = face.Bucket(span.Size * scale, exact: !standInsAllowed);
            var font = bucket.Font;
            float unitsPerPixel = span.Size / bucket.PixelsPerEm;
            float texWidth = font.Texture.Width, texHeight = font.Texture.Height;
            float pad = font.GlyphPadding;

            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            SetColor((span.Color * tint).ToColor32(), force: true);
            float pen = span.Origin.X;
            var text = span.Text.AsSpan();
            while (!text.IsEmpty)
            {
                Rune.DecodeFromUtf16(text, out var rune, out int used);
                text = text[used..];
                int glyph = face.GlyphIndex(rune.Value);
                if (rune.Value > ' ')
                {
                    GlyphInfo info = font.Glyphs[glyph];
                    Rectangle rec = font.Recs[glyph];
                    float x0 = pen + (info.OffsetX - pad) * unitsPerPixel;
                    float x1 = x0 + (rec.Width + 2 * pad) * unitsPerPixel;
                    float y1 = span.Origin.Y + (bucket.BaselinePixels - info.OffsetY + pad) * unitsPerPixel;
                    float y0 = y1 - (rec.Height + 2 * pad) * unitsPerPixel;
                    float u0 = (rec.X - pad) / texWidth, u1 = (rec.X + rec.Width + pad) / texWidth;
                    float v0 = (rec.Y - pad) / texHeight, v1 = (rec.Y + rec.Height + pad) / texHeight;
                    // Counter-clockwise on screen, as Raylib draws its own quads.
                    TextVertex(new Vector2(x0, y1), u0, v0, transform);
                    TextVertex(new Vector2(x0, y0), u0, v1, transform);
                    TextVertex(new Vector2(x1, y0), u1, v1, transform);
                    TextVertex(new Vector2(x1, y1), u1, v0, transform);
                }
                pen += face.AdvanceEm(glyph) * span.Size;
            }
            Rlgl.End();
        }
    }

    void TextVertex(Vector2 local, float u, float v, in Matrix3x2 transform)
    {
        var at = canvas.CanvasToWindow(Vector2.Transform(local, transform));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    void SetColor(Color32 color, bool force)
    {
        if (!force && color == currentColor) return;
        currentColor = color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    // The scissor box is in framebuffer pixels from the bottom-left, which is canvas y-up scaled
    // and moved past the letterbox's bars.
    void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (!clips.TryPeek(out var clip))
        {
            Rlgl.DisableScissorTest();
            return;
        }
        float k = canvas.Scale * framebufferScale, left = canvas.Left * framebufferScale, bottom = canvas.Bottom * framebufferScale;
        int x0 = (int)MathF.Round(left + clip.X * k), y0 = (int)MathF.Round(bottom + clip.Y * k);
        int x1 = (int)MathF.Round(left + clip.XMax * k), y1 = (int)MathF.Round(bottom + clip.YMax * k);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }

    static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);
}
