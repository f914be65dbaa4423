/*
 * Checks the puppy skeleton file and the demo scene against the repository's real assets, so
 * editing the skeleton or the scene's timings can fail these tests. One test loads the skeleton
 * through Resources and inspects it; the other builds the scene, runs it for simulated time and
 * looks at both puppies.
 */
using Engine;
using Engine.Backend;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Tesk.Animation;

namespace Game.Tests;

public class SkeletonDemoTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static string Assets => UIAssets.FindFolder() ?? throw new InvalidOperationException("the repository's assets folder is missing");

    [Fact]
    public void The_puppy_skeleton_file_has_its_animations_and_hats()
    {
        // Must precede the load: it is what lets Resources find the skeletons in this folder.
        SkeletonAssets.Install(Path.Combine(Assets, "skeletons"));
        var puppy = Resources.Load<SkeletonData>(SkeletonDemo.PuppyPath);
        Assert.NotNull(puppy);
        Assert.Equal(["idle", "jump", "wave"], puppy.Animations.Keys.Order());
        Assert.Equal(["chef", "default", "party"], puppy.Skins.Keys.Order());
        var skeleton = new Engine.Skeletal.Skeleton(puppy);
        Assert.Null(skeleton.FindSlot("hat")!.Attachment);
        skeleton.SetSkin("party");
        Assert.NotNull(skeleton.FindSlot("hat")!.Attachment);
    }

    [Fact]
    public void The_demo_scene_waves_hops_and_changes_hats_without_a_complaint()
    {
        SkeletonDemo.Build(Assets);
        // At 2.5 s the world puppy is between its wave's end at 1.4 s and its rest's end at 3.4 s.
        host.Advance(2.5f);
        Assert.Empty(host.LogLines);

        var world = host.Find("world puppy")!.GetComponent<SkeletonAnimController>()!;
        var ui = host.Find("ui puppy")!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal("idle", world.CurrentAnim); // waved once (1.4 s) and rests for two seconds
        Assert.Equal("chef", ui.Skeleton!.Skin!.Name); // one hop (0.8 s) in the party hat, then the chef's

        var frame = new DrawList();
        UIRenderer.Build(frame);
        Assert.True(frame.VertexCount > 150);
    }
}
