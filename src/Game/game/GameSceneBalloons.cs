using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.UI;

/// <summary>
/// The day-end balloons of the game scene: a row waiting below the bottom edge of the screen, on
/// a canvas over the screens so that they rise over the results too and can be popped there.
/// The level manager owns them and their six colours.
/// </summary>
public static class GameSceneBalloons
{
    public const int Count = 10;
    public const int SortingOrder = 5;
    static readonly string[] Colours = ["red", "yellow", "green", "blue", "purple", "pink"];
    // The confetti of each colour, deeper than the balloon so that it shows on the cream panels.
    static readonly Color[] Confetti =
    [
        Color.FromHex("#E8384F"), Color.FromHex("#E08A00"), Color.FromHex("#23A063"),
        Color.FromHex("#2F7FD8"), Color.FromHex("#8E44D8"), Color.FromHex("#E0407F"),
    ];
    /// <summary>A balloon crosses the screen in about seven seconds, slow enough for a small finger.</summary>
    public const float MinRise = 13f, MaxRise = 17f;

    /// <summary>The confetti colour of a balloon picture; plum for a picture not of the set.</summary>
    public static Color ConfettiOf(Sprite? balloon)
    {
        for (int i = 0; i < Colours.Length; i++)
            if (balloon?.Name == "ui_balloon_" + Colours[i]) return Confetti[i];
        return Palette.Plum;
    }
    static readonly Vector2 BalloonSize = new(150, 280);

    public static void Build(GameManager manager)
    {
        var canvas = Canvas.Create("BalloonCanvas");
        canvas.SortingOrder = SortingOrder;
        // The balloons rise from local y 0 at a random x around the middle: just below the screen.
        var row = UIElement.Create("Balloons", canvas.Transform).Rect();
        row.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        row.AnchoredPosition = new Vector2(0, -BalloonSize.Y);
        canvas.GameObject.AddComponent<BalloonsStepAside>().row = row.GameObject;

        var pop = SoundClips.Get("sfx_balloon_pop");
        for (int i = 0; i < Count; i++) manager.listBalloon.Add(Balloon(row, i, pop));
        foreach (var colour in Colours) manager.sprBalloons.Add(ScreenKit.Sprite("ui_balloon_" + colour));
    }

    static Balloon Balloon(Transform row, int index, AudioClip? pop)
    {
        var go = UIElement.Create("Balloon" + index, row, BalloonSize);
        var balloon = go.AddComponent<Balloon>();
        var picture = go.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.AlphaHitThreshold = 0.1f;
        balloon.imageBall = picture;

        var burst = UIElement.Create("Pop", go.Transform, new Vector2(160, 160), new Vector2(0, 50)).AddComponent<ParticleEffect>();
        burst.Sprite = Sprites.Get("fx_confetti");
        burst.Burst = 18;
        burst.Duration = 0.3f;
        burst.Lifetime = new Vector2(0.5f, 0.9f);
        burst.Speed = new Vector2(200f, 450f);
        burst.Gravity = -600f;
        burst.Spin = new Vector2(-360f, 360f);
        balloon.effectPop = burst;

        var sound = go.AddComponent<SoundSource>();
        sound.Clip = pop;
        balloon.soundPop = sound;
        go.SetActive(false);
        return balloon;
    }
}
