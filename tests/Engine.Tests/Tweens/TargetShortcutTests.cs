/*
 * Runs the tween shortcuts for UI properties against FakeUi, a plain object that implements all
 * the target interfaces and stores what is written to it. Each test starts tweens through the
 * shortcuts, moves the runner on with Step and reads the properties back.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TargetShortcutTests : TweenTestBase
{
    sealed class FakeUi : IColorTarget, IAlphaTarget, IFillTarget, ITextTarget, IRectTarget, IOrthoCameraTarget
    {
        public bool IsAlive { get; set; } = true;
        public Color Color { get; set; } = new(1f, 0.5f, 0.25f, 1f);
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
        public string Text { get; set; } = "";
        public Vector2 AnchoredPosition { get; set; }
        public Vector2 SizeDelta { get; set; } = new(100, 50);
        public float OrthographicSize { get; set; } = 5f;
        public readonly List<string> Texts = new();
    }

    [Fact]
    public void Fading_a_colour_keeps_its_hue_and_colour_tweens_reach_their_targets()
    {
        // The object is both a colour and an alpha target, so the casts decide which of the two
        // FadeTo acts on.
        var ui = new FakeUi();
        ((IColorTarget)ui).FadeTo(0f, 0.5f);
        Step(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), ui.Color);
        // These six tweens run together on separate properties of one object, so a single step of
        // 0.5 s has to finish them all without one disturbing another.
        ui.ColorTo(Color.White, 0.5f);
        ((IAlphaTarget)ui).FadeTo(0.2f, 0.5f);
        ui.FillTo(1f, 0.5f);
        ui.AnchorTo(new Vector2(30, 40), 0.5f);
        ui.SizeYTo(80f, 0.5f);
        ui.OrthoSizeTo(7f, 0.5f);
        Step(0.5f);
        Assert.Equal(Color.White, ui.Color);
        Assert.Equal(0.2f, ui.Alpha, 4);
        Assert.Equal(1f, ui.FillAmount, 4);
        Assert.Equal(new Vector2(30, 40), ui.AnchoredPosition);
        Assert.Equal(new Vector2(100, 80), ui.SizeDelta);
        Assert.Equal(7f, ui.OrthographicSize, 4);
    }

    [Fact]
    public void Running_text_writes_one_letter_at_a_time_evenly()
    {
        var ui = new FakeUi();
        var run = ui.TypeText("Hello, kids!", 0.6f);   // 12 letters, 0.05 s each
        Step(0.05f);
        Assert.Equal("H", ui.Text);
        // Four more steps make 0.25 s, which is five letters.
        Step(0.05f, 4);
        Assert.Equal("Hello", ui.Text);
        Step(0.05f, 7);
        Assert.Equal("Hello, kids!", ui.Text);
        Assert.False(run.IsActive);
    }

    [Fact]
    public void A_dead_ui_target_ends_its_tween_quietly()
    {
        var ui = new FakeUi();
        var fill = ui.FillTo(1f, 1f);
        Step(0.5f);
        ui.IsAlive = false;
        Step(0.5f);
        Assert.False(fill.IsActive);
        // Half way through, the ease used when none is set stands at 1 - 0.5 * 0.5 = 0.75. The
        // step after the target died must not move it further.
        Assert.Equal(0.75f, ui.FillAmount, 3);
    }
}
