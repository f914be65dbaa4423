/*
 * Turns the live scene into draw calls and clips, rebuilt from nothing on each call of Build.
 * Build resets the list, DrawWorld adds sprites and skeletons under the camera's view, and Visit
 * recurses through the tree of each canvas, calling DrawEffects just before each graphic it draws.
 * Alpha passes down the recursion by value, so siblings don't affect one another, while clips sit
 * on the list's stack and each push needs its pop.
 */
using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Fills a frame's draw list: the world's sprites through the main camera, then every
/// canvas, walking its active tree in sibling order (a parent before its children).
/// Canvas groups multiply their alpha down the tree, masks clip their children, outline
/// and shadow copies go under their graphic, particles draw where their effect sits.
/// A steady frame allocates nothing.
/// </summary>
public static class UIRenderer
{
    static readonly List<Canvas> canvases = [];
    static readonly List<SpriteRenderer> sprites = [];

    public static void Build(DrawList list)
    {
        list.Clear();
        list.Canvas = UISystem.Metrics;
        var camera = Camera.Main;
        list.Background = camera?.BackgroundColor ?? Color.Black;
        // In a letterboxed window the bars show the backdrop, and nothing of the canvas spills into them.
        var metrics = list.Canvas;
        bool boxed = metrics.Letterboxed;
        if (boxed)
        {
            // The backdrop is drawn before the clip is pushed, since the clip would cut it off at
            // the canvas edge and leave the bars without it.
            UISystem.Backdrop?.Draw(list, metrics);
            list.PushClip(new RectangleF(0, 0, metrics.Width, metrics.Height));
        }
        DrawWorld(list, camera);
        var ordered = DrawOrder.Canvases(canvases);
        for (int i = 0; i < ordered.Count; i++) Visit(list, ordered[i].Transform, 1f);
        if (boxed) list.PopClip();
    }

    static void DrawWorld(DrawList list, Camera? camera)
    {
        var metrics = UISystem.Metrics;
        var view = Matrix4x4.Identity;
        if (camera != null)
        {
            var p = camera.Transform.Position;
            // Applied left to right: camera to the origin, scale, then origin to the canvas
            // centre. With the camera at (3, 2), scale 100 and a 1920 by 1080 canvas, a point at
            // (4, 2) becomes (1, 0), (100, 0) and finally (1060, 540).
            view = Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateScale(camera.Scale, camera.Scale, 1)
                 * Matrix4x4.CreateTranslation(metrics.Width / 2, metrics.Height / 2, 0);
        }
        var ordered = DrawOrder.Sprites(sprites);
        for (int i = 0; i < ordered.Count; i++)
        {
            var r = ordered[i];
            var sprite = r.Sprite!;
            var size = camera != null ? r.WorldSize : sprite.Size;
            // Puts the pivot at the local origin, where the transform turns and scales: a width of
            // 2 with pivot 0.5 starts at -1.
            var rect = new RectangleF(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, size.X, size.Y);
            var m = r.Transform.WorldMatrix * view;
            var colour = r.Color.ToColor32();
            // A flip swaps texture coordinates and leaves the corners alone, so the rectangle
            // stays put even with an off-centre pivot.
            float u0 = r.FlipX ? 1 : 0, u1 = 1 - u0, v0 = r.FlipY ? 1 : 0, v1 = 1 - v0;
            list.AddQuad(sprite.Texture,
                new Vertex(ImageMesh.ToCanvas(m, new Vector2(rect.X, rect.Y)), sprite.UvAt(u0, v0), colour),
                new Vertex(ImageMesh.ToCanvas(m, new Vector2(rect.XMax, rect.Y)), sprite.UvAt(u1, v0), colour),
                new Vertex(ImageMesh.ToCanvas(m, new Vector2(rect.XMax, rect.YMax)), sprite.UvAt(u1, v1), colour),
                new Vertex(ImageMesh.ToCanvas(m, new Vector2(rect.X, rect.YMax)), sprite.UvAt(u0, v1), colour));
        }
        Skeletal.SkeletonWorldLayer.Draw(list, view, camera != null);
    }

    static void Visit(DrawList list, Transform t, float alpha)
    {
        var go = t.GameObject;
        // Returning here leaves out the whole subtree, so children need only their own flag
        // checked.
        if (!go.ActiveSelf) return;
        var components = go.Components;
        Mask? mask = null;
        // Groups and masks are gathered before anything is drawn, so a group listed after a
        // graphic still fades it. Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5
        // if it ignores its parents.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group)
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            else if (components[i] is Mask { Enabled: true } m) mask = m;
        }

        if (t is RectTransform)
        {
            var world = t.WorldMatrix;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true } graphic)
                {
                    if (mask is { ShowMaskGraphic: false }) continue;
                    DrawEffects(list, graphic, components, world, alpha);
                    graphic.Draw(list, world, alpha, null);
                }
                else if (components[i] is ParticleEffect { Enabled: true } particles) particles.Draw(list, alpha);
            }
            // Pushed after the object's own graphics, so only the children are clipped. The clip
            // is an axis-aligned box: a rotated mask clips to its bounds, not to its turned shape.
            if (mask != null) list.PushClip(((RectTransform)t).WorldBounds());
        }

        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(list, children[i], alpha);
        if (mask != null && t is RectTransform) list.PopClip();
    }

    static void DrawEffects(DrawList list, Graphic graphic, IReadOnlyList<Component> components, in Matrix4x4 world, float alpha)
    {
        // Room for four copies per effect; Offsets must not write more.
        Span<Vector2> offsets = stackalloc Vector2[4];
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true } effect) continue;
            var colour = effect.EffectColor;
            if (effect.UseGraphicAlpha) colour = colour with { A = colour.A * graphic.Color.A };
            int n = effect.Offsets(offsets);
            for (int k = 0; k < n; k++)
            {
                var shifted = world;
                // Added to the translation of a copied matrix, so the shift is in canvas units and
                // does not turn or scale with the element.
                shifted.M41 += offsets[k].X;
                shifted.M42 += offsets[k].Y;
                graphic.Draw(list, shifted, alpha, colour);
            }
        }
    }
}
