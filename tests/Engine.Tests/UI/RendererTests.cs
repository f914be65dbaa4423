/*
 * Checks what a rendered scene turns into: an ordered list of draw commands and the vertices they
 * use. Each test builds objects, calls Render and indexes the vertices by draw order. A plain
 * image or sprite takes six of them, so the second quad starts at vertex 6 and the third at 12;
 * within a quad, vertex 0 is the bottom-left corner and vertex 2 the top-right. The particle tests
 * also move the host's clock, because particles age with game time.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

public class RendererTests : UiScene
{
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var screen = Box("screen", new Vector2(500, 500), new Vector2(400, 400));
        AddImage(screen);
        screen.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var card = Box("card", screen.Transform, new Vector2(100, 100), new Vector2(50, 50));
        AddImage(card, new Color(1, 1, 1, 0.5f));
        card.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var badge = Box("badge", card.Transform, new Vector2(10, 10), new Vector2(10, 10));
        AddImage(badge);
        var loud = badge.AddComponent<CanvasGroup>();
        // Without this flag the badge would also take the 0.5 of the card and of the screen, and
        // end at 0.2 instead of 0.8.
        loud.IgnoreParentGroups = true;
        loud.Alpha = 0.8f;

        // Distinct folds the six equal alphas of each quad into one, in draw order: parent before
        // child. As bytes, 0.5 becomes 128, 0.125 becomes 32 and 0.8 becomes 204.
        var alphas = Render().Vertices.ToArray().Select(v => v.Color.A).Distinct().ToArray();

        Assert.Equal([(byte)128, (byte)32, (byte)204], alphas); // 0.5, 0.5 x 0.5 x 0.5, 0.8
    }

    [Fact]
    public void Siblings_draw_in_order_and_a_mask_clips_its_children_between_push_and_pop()
    {
        var first = Box("first", new Vector2(200, 200), new Vector2(100, 100));
        AddImage(first, new Color(1, 0, 0));
        var window = Box("window", new Vector2(600, 400), new Vector2(200, 100));
        AddImage(window, new Color(0, 1, 0));
        // The mask's rectangle still clips while its own image is left out, so the blue child's
        // vertices follow straight after the red ones.
        window.AddComponent<Mask>().ShowMaskGraphic = false;
        AddImage(Box("inside", window.Transform, new Vector2(0, 0), new Vector2(400, 400)), new Color(0, 0, 1));
        var last = Box("last", new Vector2(200, 200), new Vector2(100, 100));
        AddImage(last, Color.White);

        var list = Render();
        var kinds = list.Commands.ToArray().Select(c => c.Kind).ToArray();

        // The clip has to be popped before the last sibling: that one lies around (200, 200),
        // outside the mask's rectangle, and would be cut away otherwise.
        Assert.Equal([DrawKind.Triangles, DrawKind.PushClip, DrawKind.Triangles, DrawKind.PopClip, DrawKind.Triangles], kinds);
        Assert.Equal(new RectangleF(500, 350, 200, 100), list.Commands[1].Clip);
        var reds = list.Vertices.ToArray().Select(v => v.Color).ToArray();
        Assert.Equal(new Color32(255, 0, 0, 255), reds[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), reds[6]); // the hidden mask graphic drew nothing
        Assert.Equal(new Color32(255, 255, 255, 255), reds[12]);
    }

    [Fact]
    public void An_outline_draws_four_shifted_copies_under_the_graphic_and_can_be_switched_off()
    {
        var holder = Box("holder", new Vector2(500, 500), new Vector2(100, 100));
        AddImage(holder);
        var outline = holder.AddComponent<Outline>();
        outline.EffectColor = new Color(1, 1, 0);
        outline.Distance = new Vector2(3, 3);

        // Four copies of six vertices come first, so the graphic itself begins at vertex 24. The
        // first copy is moved by (+3, +3), which takes the corner from 450 to 453.
        var v = Render().Vertices.ToArray();
        Assert.Equal(5 * 6, v.Length);
        Assert.Equal(new Vector2(453, 453), v[0].Position);
        Assert.Equal(new Color32(255, 255, 0, 255), v[0].Color);
        Assert.Equal(new Vector2(450, 450), v[24].Position); // the graphic itself last, on top
        Assert.Equal(new Color32(255, 255, 255, 255), v[24].Color);

        outline.Enabled = false;
        Assert.Equal(6, Render().VertexCount);
    }

    [Fact]
    public void Inactive_branches_draw_nothing()
    {
        var panel = Box("panel", new Vector2(500, 500), new Vector2(100, 100));
        AddImage(panel);
        AddImage(Box("child", panel.Transform, Vector2.Zero, new Vector2(10, 10)));
        // Only the parent is switched off; the child's own flag is untouched, so the renderer has
        // to skip the whole branch.
        panel.SetActive(false);

        Assert.Equal(0, Render().CommandCount);
    }

    [Fact]
    public void World_sprites_draw_behind_the_canvas_through_the_orthographic_camera()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The orthographic size is half the height of the view, so one world unit covers 1080 /
        // 10.8 = 100 canvas units.
        camera.OrthographicSize = 5.4f; // 10.8 world units fill the 1080 canvas units
        var truck = new GameObject("truck").AddComponent<SpriteRenderer>();
        truck.Sprite = TestAtlas.Region("truck", 0, 0, 200, 100);
        truck.Transform.Position = new Vector3(1, 0, 0);
        AddImage(Box("button", new Vector2(100, 100), new Vector2(10, 10)));

        var v = Render().Vertices.ToArray();

        // 200 x 100 pixels at 100 per unit = 2 x 1 units = 200 x 100 canvas units, one unit right of centre.
        Assert.Equal(new Vector2(960 + 100 - 100, 540 - 50), v[0].Position);
        Assert.Equal(new Vector2(960 + 100 + 100, 540 + 50), v[2].Position);
        Assert.Equal(new Vector2(95, 95), v[6].Position); // the canvas draws after

        // One world unit now covers 50 canvas units: the truck is 100 x 50, centred at (1010,
        // 540), which puts its bottom-left corner at (960, 515).
        camera.OrthographicSize = 10.8f; // twice the view: everything half the size
        v = Render().Vertices.ToArray();
        Assert.Equal(new Vector2(960 + 50 - 50, 540 - 25), v[0].Position);
    }

    [Fact]
    public void A_particle_burst_flies_falls_and_fades_on_game_time()
    {
        var effect = Box("sparkle", new Vector2(500, 500), new Vector2(10, 10)).AddComponent<ParticleEffect>();
        effect.Burst = 10;
        // Equal lifetimes make the ten particles expire together, and zero speed leaves gravity as
        // what moves them, so any one quad can stand for the burst.
        effect.Lifetime = new Vector2(1, 1);
        effect.Speed = new Vector2(0, 0);
        effect.Gravity = 100;
        effect.FadeOut = 0.5f;

        effect.Play();
        Assert.True(effect.IsPlaying);
        // The burst is emitted by Play itself, before any time has passed.
        Assert.Equal(10, effect.AliveCount);

        host.Advance(0.75f);
        var v = Render().Vertices.ToArray();
        Assert.Equal(60, v.Length);
        float centreY = (v[0].Position.Y + v[2].Position.Y) / 2;
        // After 0.75 s the fall is 100 x 0.5625 / 2 = 28.1 units. The margin of 2 leaves room for
        // motion that is summed frame by frame.
        Assert.InRange(centreY, 500 - 50 * 0.5625f - 2, 500 - 50 * 0.5625f + 2); // fell about g t^2 / 2
        // The fade covers the last 0.5 s of a 1 s life, so at 0.75 s about half of 255 is left.
        Assert.InRange(v[0].Color.A, 100, 140); // halfway through its fade
        Assert.False(effect.IsPlaying); // the half-second play is over, its particles fly on

        // This brings the age to 1.05 s, just past the lifetime.
        host.Advance(0.3f);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void A_playing_rate_keeps_emitting_until_stopped()
    {
        var effect = Box("smoke", new Vector2(500, 500), new Vector2(10, 10)).AddComponent<ParticleEffect>();
        effect.Burst = 0;
        effect.Rate = 30;
        effect.Loop = true;
        // A life of 10 s outlasts the 2 s of the test, so the alive count equals the number
        // emitted: 30 a second for one second, give or take one for frame rounding.
        effect.Lifetime = new Vector2(10, 10);

        effect.Play();
        host.Advance(1f);
        Assert.InRange(effect.AliveCount, 29, 31);

        // Stopping ends emission only; particles already in flight live out their time, so the
        // count stays level.
        effect.Stop();
        host.Advance(1f);
        Assert.InRange(effect.AliveCount, 29, 31);
        Assert.False(effect.IsPlaying);
    }
}
