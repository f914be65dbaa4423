using System.Numerics;
using Engine;
using Engine.UI;
using static Palette;
using static ScreenKit;

/// <summary>
/// The opening scene. Shot one: the truck drives through town from beyond the left edge to beyond
/// the right. Shot two: it drives into the park and parks in the middle; the mascot and the three
/// friends run up from both sides, the game's name pops up over the truck, and the friends call out
/// in speech bubbles.
/// </summary>
static class IntroPanelTemplate
{
    const float Ground = 110, FeetY = 50;

    public static GameObject Build()
    {
        var root = Screen("IntroPanel");
        root.SetActive(false);
        var intro = root.AddComponent<IntroPanel>();
        var t = root.Transform;
        intro.canvasGroup = root.AddComponent<CanvasGroup>();

        intro.step1 = Layer("Step1", t);
        // The town's sky goes on above its picture in the town's own blue: no seam at the top.
        Outdoors(intro.step1.Transform, "bg_counter_city", TownSky);
        Title("Caption", intro.step1.Transform, "Here comes the ice cream truck!", 84, At(960, 960), new Vector2(1600, 130));
        intro.step2 = Layer("Step2", t);
        Outdoors(intro.step2.Transform);
        intro.step2.SetActive(false);

        var truck = TruckPicture.Build(t, At(-520, Ground), 0.8f, withTable: false);
        intro.car = Pin((RectTransform)truck.Root.Transform, LeftEdge);
        intro.carAnim = TruckMotion(truck);
        intro.posCar = [Waiting(Anchor("PosCarShot2Start", t, -520, Ground), LeftEdge), Waiting(Anchor("PosCarShot1End", t, 2440, Ground), RightEdge),
            Anchor("PosCarParked", t, 960, Ground)];

        var banner = Element("Decor", t, new Vector2(1200, 200), At(960, 880));
        Picture("StarLeft", banner.Transform, "ui_badge_star", new Vector2(-640, 0), new Vector2(180, 180));
        Picture("StarRight", banner.Transform, "ui_badge_star", new Vector2(640, 0), new Vector2(180, 180));
        Title("Name", banner.Transform, "Ice Cream Truck", 130, Vector2.Zero, new Vector2(1500, 180));
        banner.SetActive(false);
        intro.decorObj = banner;

        intro.pell = Character("Pell", t, "char1_run_00", -200, faceLeft: false);
        intro.posPell = Anchor("PosPell", t, 330, FeetY);
        intro.kessa = Character("Kessa", t, "char0_run_00", -460, faceLeft: false);
        intro.posKessa = Anchor("PosKessa", t, 590, FeetY);
        intro.dumple = Character("Dumple", t, "char2_run_00", 2160, faceLeft: true);
        intro.posDumple = Anchor("PosDumple", t, 1440, FeetY);
        intro.tb = Character("TB", t, "char6_run_00", 2400, faceLeft: false, new Vector2(300, 330));
        intro.tb.GameObject.SetActive(false);
        intro.posTB = Anchor("PosTB", t, 1730, FeetY);

        intro.voiceWow = Bubble("VoiceWow", t, "Wow!", At(330, 470), 280);
        intro.voiceHooray = Bubble("VoiceHooray", t, "Hooray!", At(620, 610), 340);
        intro.voiceItsoTasty = Bubble("VoiceItsoTasty", t, "It's so tasty!", At(1440, 480), 480);
        return root;
    }

    static Transform Anchor(string name, Transform parent, float x, float y) => Element(name, parent, Vector2.Zero, At(x, y)).Transform;

    // What waits off-screen keeps its distance from the window's edge, so a wider window does not show it.
    static readonly Vector2 LeftEdge = new(0, 0.5f), RightEdge = new(1, 0.5f);

    static Transform Waiting(Transform spot, Vector2 edge) => Pin((RectTransform)spot, edge);

    static CharacterIntro Character(string name, Transform parent, string firstFrame, float startX, bool faceLeft, Vector2? size = null)
    {
        var image = Picture(name, parent, firstFrame, At(startX, FeetY), size ?? new Vector2(250, 330), new Vector2(0.5f, 0));
        Waiting(image.Transform, startX < 960 ? LeftEdge : RightEdge);
        image.PreserveAspect = true;
        // The children look to the right in their frames (the puppy to the left); a child who comes from the right runs mirrored.
        if (faceLeft) image.Transform.LocalScale = new Vector3(-1, 1, 1);
        var character = image.GameObject.AddComponent<CharacterIntro>();
        character.anim = image;
        return character;
    }

    static GameObject Bubble(string name, Transform parent, string words, Vector2 at, float width)
    {
        var bubble = Picture(name, parent, "counter_bubble", at, new Vector2(width, 150));
        Label("Words", bubble.Transform, words, 60, new Vector2(0, 8), new Vector2(width - 40, 110));
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }

    /// <summary>While driving the body bobs and the wheels turn; once "isStop" is set the truck settles.</summary>
    static Animator TruckMotion(TruckPicture truck)
    {
        var animator = truck.Root.AddComponent<Animator>();
        animator.Targets = [truck.Body.Transform, truck.Wheels[0], truck.Wheels[1]];
        var wheelSpin = new[] { new Keyframe(0, 0), new Keyframe(0.6f, -360) };
        animator.States =
        [
            new AnimatorState("Parked")
            {
                Conditions = [new AnimatorCondition("isStop", true)],
                Loop = false,
                Tracks = [new TransformTrack(0, TrackProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.12f, -10), new Keyframe(0.3f, 0))],
            },
            new AnimatorState("Driving")
            {
                Tracks =
                [
                    new TransformTrack(0, TrackProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.17f, 6), new Keyframe(0.34f, 0)),
                    new TransformTrack(1, TrackProperty.RotationZ, wheelSpin),
                    new TransformTrack(2, TrackProperty.RotationZ, wheelSpin),
                ],
            },
        ];
        return animator;
    }
}
