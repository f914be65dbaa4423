/*
 * Checks what skeleton components put on the screen and how they get their data. The drawing tests
 * give a component the shared arm fixture, have UIRenderer fill a draw list, and read positions
 * and colours back from its vertices. A part is one quad of six vertices, so a whole arm with its
 * glove makes twelve. The loading tests go through the resource path instead and compare the log
 * lines, since a skeleton that can't be loaded is reported there rather than thrown.
 */
using System.Numerics;
using Engine.Backend;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;

namespace Engine.Tests.Skeletal;

public class SkeletonDisplayTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly DrawList frame = new();
    readonly SkeletonData data = SkeletonFixture.Load();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Finds the smallest box around the vertices, rounded to three decimals so that it can be
    /// compared exactly after the rotations. It needs at least one vertex, as the starting extremes
    /// would otherwise go into the result.
    /// </summary>
    static RectangleF Bounds(ReadOnlySpan<Vertex> vertices)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in vertices)
        {
            x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y);
        }
        return new RectangleF(MathF.Round(x0, 3), MathF.Round(y0, 3), MathF.Round(x1 - x0, 3), MathF.Round(y1 - y0, 3));
    }

    [Fact]
    public void A_ui_skeleton_draws_its_slots_in_order_from_the_elements_pivot()
    {
        // The numbers below place the pivot at (960, 540). The shoulder is 100 to the right of it,
        // at x 1060, so an upright arm 10 wide spans 1055 to 1065 and rises from 540 to 590.
        var canvas = Canvas.Create();
        var go = UIElement.Create("puppy", canvas.Transform, new Vector2(300, 300));
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataAsset = data;
        Assert.True(graphic.Initialize());
        UIRenderer.Build(frame);

        var quads = frame.Vertices;
        Assert.Equal(12, quads.Length);
        // The arm: 50 x 10 along the shoulder, which stands at (100, 0) turned upright.
        Assert.Equal(new RectangleF(1055, 540, 10, 50), Bounds(quads[..6]));
        // The glove on the hand at (100, 50): the hand doubles its own x axis, which points up.
        Assert.Equal(new RectangleF(1055, 580, 10, 20), Bounds(quads[6..]));
        // The glove slot's colour ends in 80 hex, which is 128. The arm's slot gives no colour and
        // stays opaque.
        Assert.Equal(128, quads[6].Color.A);
        Assert.Equal(255, quads[0].Color.A);
        Assert.IsType<PixelTexture>(frame.Commands[0].Texture);
    }

    [Fact]
    public void World_skeletons_draw_through_the_camera_in_sorting_order_and_animate_each_frame()
    {
        new GameObject("camera").AddComponent<Camera>(); // 5.4 units high: 100 canvas units per world unit
        // The object is switched off while the fields are set, so the component wakes with its
        // data and starting animation already in place.
        SkeletonAnimation Make(string name, int order, Color colour)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            var s = go.AddComponent<SkeletonAnimation>();
            s.SkeletonDataAsset = data;
            s.StartingAnimation = "wave";
            s.SortingOrder = order;
            s.Color = colour;
            go.SetActive(true);
            return s;
        }
        // The front one is created first on purpose: creation order would draw it first, so only
        // the sorting order can put the blue one before it.
        var front = Make("front", 5, new Color(1, 0, 0));
        var back = Make("back", -1, new Color(0, 0, 1));
        UIRenderer.Build(frame);
        Assert.Equal(24, frame.VertexCount);
        // Vertex colours carry the component's tint, not the green of the arm, which is painted
        // into the texture. Vertices 0 to 11 belong to the back skeleton and 12 to 23 to the front
        // one.
        Assert.Equal((0, 0, 255), (frame.Vertices[0].Color.R, frame.Vertices[0].Color.G, frame.Vertices[0].Color.B));
        Assert.Equal(255, frame.Vertices[12].Color.R);
        Assert.Equal(new RectangleF(1055, 540, 10, 50), Bounds(frame.Vertices[..6]));

        host.Frames(30); // half of "wave": the shoulder has turned 40 degrees more
        // The shoulder's setup rotation of 90 plus the key angle of 40 at half a second.
        Assert.Equal(130f, front.Skeleton!.FindBone("shoulder")!.Rotation, 2);
        Assert.Equal(130f, back.Skeleton!.FindBone("shoulder")!.Rotation, 2);

        front.GameObject.SetActive(false);
        // Building again replaces the list's contents: the count falls from 24 to 12 instead of
        // growing.
        UIRenderer.Build(frame);
        Assert.Equal(12, frame.VertexCount);
    }

    [Fact]
    public void A_copied_skeleton_shares_the_data_but_poses_on_its_own()
    {
        var template = new GameObject("template");
        template.SetActive(false);
        var original = template.AddComponent<SkeletonAnimation>();
        original.SkeletonDataAsset = data;
        original.StartingAnimation = "wave";
        original.SortingOrder = 4;

        // The copy of an inactive template is switched on separately, and only then does it wake
        // and play. Data, animation name and sorting order come over from the template, while the
        // pose belongs to the copy.
        var copy = EngineObject.Instantiate(template).GetComponent<SkeletonAnimation>()!;
        copy.GameObject.SetActive(true);
        host.Frames(30);
        Assert.Same(data, copy.SkeletonDataAsset);
        Assert.Equal(("wave", 4), (copy.StartingAnimation, copy.SortingOrder));
        Assert.False(original.IsValid); // the stored template never woke
        Assert.Equal(130f, copy.Skeleton!.FindBone("shoulder")!.Rotation, 2);
    }

    [Fact]
    public void Skeleton_files_load_once_by_resources_path()
    {
        string folder = Path.Combine(host.DataFolder, "skeletons");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "arm.json"), SkeletonFixture.Json);
        // This is valid JSON with an empty bone list, so the refusal comes from the skeleton rules
        // and not from the parser.
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{ \"bones\": [] }");
        SkeletonAssets.Install(folder);

        var arm = Resources.Load<SkeletonData>("Skeletons/arm");
        Assert.NotNull(arm);
        // The second request returns the same instance, so displays that ask for one path share
        // one set of data.
        Assert.Same(arm, Resources.Load<SkeletonData>("Skeletons/arm"));
        Assert.Equal(["nod", "wave"], arm.Animations.Keys.Order());
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/missing"));
        // Followed on disk, this path would lead back to the existing arm.json, yet the lookup
        // gives null.
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/../skeletons/arm"));
        // Neither a missing file nor a path with a parent step logs anything here. This must be
        // checked before the broken file is asked for, since that one adds a line.
        Assert.Empty(host.LogLines);
        Assert.Null(Resources.Load<SkeletonData>("Skeletons/broken"));
        Assert.Equal(["The skeleton 'broken' can't be read: a skeleton needs at least one bone"], host.LogLines);
    }

    [Fact]
    public void A_display_without_its_skeleton_says_so_and_draws_nothing()
    {
        var go = new GameObject("ghost");
        go.SetActive(false);
        var display = go.AddComponent<SkeletonAnimation>();
        // The path is set while the object is inactive, because the component looks for its
        // skeleton when it wakes. Two frames and a build then leave one log line, so the failure
        // isn't reported again each frame.
        display.SkeletonDataPath = "Skeletons/none";
        go.SetActive(true);
        host.Frames(2);
        UIRenderer.Build(frame);
        Assert.False(display.IsValid);
        Assert.Equal(0, frame.VertexCount);
        Assert.Equal(["The skeleton 'Skeletons/none' of 'ghost' can't be loaded."], host.LogLines);
    }
}
