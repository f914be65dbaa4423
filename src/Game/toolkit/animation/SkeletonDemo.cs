using System.Collections;
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;

namespace Tesk.Animation;

/// <summary>
/// A scene that shows the skeleton runtime at work: the puppy in the world waving between
/// spells of idling through a <see cref="SkeletonAnimController"/>, and a second puppy on the
/// canvas hopping and changing hats at each landing. Reads assets/skeletons/puppy.json.
/// </summary>
public static class SkeletonDemo
{
    public const string PuppyPath = SkeletonAssets.PathPrefix + "puppy";

    /// <summary>Builds the scene on the running engine and gives the frame source the window program runs.</summary>
    public static IFrameSource Create(string assetsFolder)
    {
        Build(assetsFolder);
        return new EngineFrameSource();
    }

    /// <summary>Builds the scene's objects; the engine's host ticks and draws them.</summary>
    public static void Build(string assetsFolder)
    {
        SkeletonAssets.Install(Path.Combine(assetsFolder, "skeletons"));
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#BFE9FF");

        var canvas = Canvas.Create("Skeleton demo");
        var ground = UIElement.Create("ground", canvas.Transform).Rect();
        ground.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        ground.Pivot = new Vector2(0.5f, 0);
        ground.SizeDelta = new Vector2(0, 300);
        ground.GameObject.AddComponent<Image>().Color = Color.FromHex("#8ED16F");
        Label(canvas, "title", "The puppy, on its own bones", new Vector2(0, -60), 64);

        // In the world: 100 skeleton units to a world unit, and the camera shows 10.8 units of
        // height on 1080 canvas units, so one skeleton unit is one canvas unit here too.
        var world = new GameObject("world puppy");
        world.SetActive(false);
        world.Transform.LocalPosition = new Vector3(-4.2f, -2.36f, 0);
        world.AddComponent<SkeletonAnimation>().SkeletonDataPath = PuppyPath;
        var controller = world.AddComponent<SkeletonAnimController>();
        var caption = Label(canvas, "world caption", "", new Vector2(-420, 200), 44, anchorX: 0.5f, anchorY: 0);
        world.AddComponent<WaveDirector>().Setup(controller, caption);
        world.SetActive(true);

        var uiPuppy = UIElement.Create("ui puppy", canvas.Transform, new Vector2(420, 560), new Vector2(420, -240));
        uiPuppy.SetActive(false);
        uiPuppy.Rect().Pivot = new Vector2(0.5f, 0);
        var graphic = uiPuppy.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataPath = PuppyPath;
        graphic.InitialSkinName = "party";
        var hopper = uiPuppy.AddComponent<SkeletonAnimController>();
        var hopCaption = Label(canvas, "ui caption", "", new Vector2(420, 200), 44, anchorX: 0.5f, anchorY: 0);
        uiPuppy.AddComponent<HopDirector>().Setup(hopper, hopCaption);
        uiPuppy.SetActive(true);
    }

    static Text Label(Canvas canvas, string name, string value, Vector2 position, float size, float anchorX = 0.5f, float anchorY = 1f)
    {
        var go = UIElement.Create(name, canvas.Transform, new Vector2(900, size * 1.6f));
        var rect = go.Rect();
        rect.SetAnchors(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY));
        rect.AnchoredPosition = position;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.FromHex("#3B2A4D");
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Waves, idles for two seconds, waves again; the caption follows the controller's reports.</summary>
    public sealed class WaveDirector : Component
    {
        static readonly SkeletonAnim wave = new() { animName = "wave", eventTime = [0.25f, 0.65f, 1.05f] };
        static readonly SkeletonAnim idle = new() { animName = "idle" };

        SkeletonAnimController? controller;
        Text? caption;
        int waves;

        public void Setup(SkeletonAnimController controller_, Text caption_)
        {
            controller = controller_;
            caption = caption_;
        }

        protected override void Start()
        {
            if (controller == null) return;
            controller.InitValue(this);
            controller.OnStartAnim = name => caption!.Value = $"playing \"{name}\"";
            controller.OnEvent = (_, i) => caption!.Value = $"wave {i + 1}!";
            StartRoutine(Loop());
        }

        IEnumerator Loop()
        {
            var rest = new WaitForSeconds(2f);
            while (true)
            {
                bool done = false;
                controller!.PlayAnimation(wave, false, true, () => done = true);
                while (!done) yield return null;
                waves++;
                controller.PlayAnimation(idle, true, false);
                caption!.Value = $"resting after {waves} wave{(waves == 1 ? "" : "s")}";
                yield return rest;
            }
        }
    }

    /// <summary>Hops again and again on the canvas, switching hats between hops.</summary>
    public sealed class HopDirector : Component
    {
        static readonly SkeletonAnim hop = new() { animName = "jump" };
        static readonly string[] skins = ["party", "chef", "default"];

        SkeletonAnimController? controller;
        Text? caption;
        int skin;

        public void Setup(SkeletonAnimController controller_, Text caption_)
        {
            controller = controller_;
            caption = caption_;
        }

        protected override void Start()
        {
            if (controller == null) return;
            controller.InitValue(this);
            Hop();
        }

        void Hop()
        {
            caption!.Value = $"skin \"{skins[skin]}\"";
            controller!.PlayAnimation(hop, false, false, () =>
            {
                skin = (skin + 1) % skins.Length;
                controller.SetSkin(skins[skin]);
                controller.PlayAnimation(new SkeletonAnim { animName = "idle" }, true, false);
                StartRoutine(HopSoon());
            });
        }

        IEnumerator HopSoon()
        {
            yield return new WaitForSeconds(1.2f);
            Hop();
        }
    }
}
