/*
 * Compares the tween shortcuts with equal tweens built from lambdas. Rows pairs the two under a
 * name, Shortcuts feeds the names to the theory, and the theory looks up its pair and plays each
 * half on a Twin of its own. A Twin holds a transform and a Ui object, and Shows prints the state
 * of both as one string to compare. The last test checks value tweens with and without a callback.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>
/// The shortcuts write their object's values without a getter and a setter of their own. Each
/// row plays a shortcut on one object and the same tween through plain getter and setter
/// lambdas (stepping itself, with an update callback) on a twin, and expects both to show the
/// same values on every frame, mid-loop and at the turns.
/// </summary>
public class ShortcutMemberTests : TweenTestBase
{
    /// <summary>
    /// Carries all the target interfaces at once, so one Twin serves every row. The start values
    /// differ from the end values used in the rows, so each tween has something to change. FadeTo
    /// exists for colour and for alpha targets, which is why those rows cast to the interface they
    /// mean.
    /// </summary>
    sealed class Ui : IColorTarget, IAlphaTarget, IFillTarget, IRectTarget, IOrthoCameraTarget
    {
        public bool IsAlive { get; set; } = true;
        public Color Color { get; set; } = new(1f, 0.5f, 0.25f, 1f);
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
        public Vector2 AnchoredPosition { get; set; } = new(4, -3);
        public Vector2 SizeDelta { get; set; } = new(100, 50);
        public float OrthographicSize { get; set; } = 5f;
    }

    sealed class Twin
    {
        public readonly Transform T;
        public readonly Ui Ui = new();

        public Twin(string name)
        {
            // Under a moved, scaled parent, so world and local values differ.
            var parent = new GameObject(name + " truck").Transform;
            // With these numbers the local position (5, 6, 7) is (110, 32, 7) in the world. A
            // shortcut that mixed up Position and LocalPosition would show at once.
            parent.LocalPosition = new Vector3(100, 20, 0);
            parent.LocalScale = new Vector3(2, 2, 1);
            T = new GameObject(name, parent.Transform).Transform;
            T.LocalPosition = new Vector3(5, 6, 7);
        }

        /// <summary>
        /// Prints the whole state and not just the animated member, so a shortcut that also
        /// disturbs another axis or property fails as well.
        /// </summary>
        public string Shows() =>
            $"{T.Position} {T.LocalPosition} {T.LocalScale} {Ui.Color} {Ui.Alpha} {Ui.FillAmount} {Ui.AnchoredPosition} {Ui.SizeDelta} {Ui.OrthographicSize}";
    }

    /// <summary>
    /// The parts aren't whole numbers, so a snapping row ends elsewhere than the plain one.
    /// </summary>
    static readonly Vector3 Far = new(300.4f, -41.7f, 2.2f);

    // Each row: the shortcut, and the same tween through lambdas.
    static readonly Dictionary<string, (Func<Twin, Tween> Shortcut, Func<Twin, Tween> Lambdas)> Rows = new()
    {
        ["MoveTo"] = (w => w.T.MoveTo(Far, 0.4f), w => Tweening.To(() => w.T.Position, p => w.T.Position = p, Far, 0.4f)),
        ["MoveTo snapping"] = (w => w.T.MoveTo(Far, 0.4f, snapping: true), w => Tweening.To(() => w.T.Position, p => w.T.Position = OffsetTweener.Snap(p), Far, 0.4f)),
        ["MoveLocalTo"] = (w => w.T.MoveLocalTo(Far, 0.4f), w => Tweening.To(() => w.T.LocalPosition, p => w.T.LocalPosition = p, Far, 0.4f)),
        ["MoveLocalTo snapping"] = (w => w.T.MoveLocalTo(Far, 0.4f, snapping: true), w => Tweening.To(() => w.T.LocalPosition, p => w.T.LocalPosition = OffsetTweener.Snap(p), Far, 0.4f)),
        ["ScaleTo"] = (w => w.T.ScaleTo(1.7f, 0.4f), w => Tweening.To(() => w.T.LocalScale, s => w.T.LocalScale = s, new Vector3(1.7f), 0.4f)),
        ["MoveXTo"] = (w => w.T.MoveXTo(-9f, 0.4f), w => Tweening.To(() => w.T.Position.X, v => w.T.Position = w.T.Position with { X = v }, -9f, 0.4f)),
        ["MoveYTo"] = (w => w.T.MoveYTo(-9f, 0.4f), w => Tweening.To(() => w.T.Position.Y, v => w.T.Position = w.T.Position with { Y = v }, -9f, 0.4f)),
        ["MoveZTo"] = (w => w.T.MoveZTo(-9f, 0.4f), w => Tweening.To(() => w.T.Position.Z, v => w.T.Position = w.T.Position with { Z = v }, -9f, 0.4f)),
        ["MoveLocalXTo"] = (w => w.T.MoveLocalXTo(-9f, 0.4f), w => Tweening.To(() => w.T.LocalPosition.X, v => w.T.LocalPosition = w.T.LocalPosition with { X = v }, -9f, 0.4f)),
        ["MoveLocalYTo"] = (w => w.T.MoveLocalYTo(-9f, 0.4f), w => Tweening.To(() => w.T.LocalPosition.Y, v => w.T.LocalPosition = w.T.LocalPosition with { Y = v }, -9f, 0.4f)),
        ["MoveLocalZTo"] = (w => w.T.MoveLocalZTo(-9f, 0.4f), w => Tweening.To(() => w.T.LocalPosition.Z, v => w.T.LocalPosition = w.T.LocalPosition with { Z = v }, -9f, 0.4f)),
        ["ScaleXTo"] = (w => w.T.ScaleXTo(3f, 0.4f), w => Tweening.To(() => w.T.LocalScale.X, v => w.T.LocalScale = w.T.LocalScale with { X = v }, 3f, 0.4f)),
        ["ScaleYTo"] = (w => w.T.ScaleYTo(3f, 0.4f), w => Tweening.To(() => w.T.LocalScale.Y, v => w.T.LocalScale = w.T.LocalScale with { Y = v }, 3f, 0.4f)),
        ["ScaleZTo"] = (w => w.T.ScaleZTo(3f, 0.4f), w => Tweening.To(() => w.T.LocalScale.Z, v => w.T.LocalScale = w.T.LocalScale with { Z = v }, 3f, 0.4f)),
        ["ColorTo"] = (w => w.Ui.ColorTo(new Color(0.1f, 0.9f, 0.3f, 0.6f), 0.4f), w => Tweening.To(() => w.Ui.Color, c => w.Ui.Color = c, new Color(0.1f, 0.9f, 0.3f, 0.6f), 0.4f)),
        ["FadeTo colour"] = (w => ((IColorTarget)w.Ui).FadeTo(0.1f, 0.4f), w => Tweening.To(() => w.Ui.Color.A, a => w.Ui.Color = w.Ui.Color.WithAlpha(a), 0.1f, 0.4f)),
        ["FadeTo alpha"] = (w => ((IAlphaTarget)w.Ui).FadeTo(0.1f, 0.4f), w => Tweening.To(() => w.Ui.Alpha, a => w.Ui.Alpha = a, 0.1f, 0.4f)),
        ["FillTo"] = (w => w.Ui.FillTo(0.8f, 0.4f), w => Tweening.To(() => w.Ui.FillAmount, a => w.Ui.FillAmount = a, 0.8f, 0.4f)),
        ["AnchorTo"] = (w => w.Ui.AnchorTo(new Vector2(30, 40), 0.4f), w => Tweening.To(() => w.Ui.AnchoredPosition, p => w.Ui.AnchoredPosition = p, new Vector2(30, 40), 0.4f)),
        ["AnchorXTo"] = (w => w.Ui.AnchorXTo(30f, 0.4f), w => Tweening.To(() => w.Ui.AnchoredPosition.X, v => w.Ui.AnchoredPosition = w.Ui.AnchoredPosition with { X = v }, 30f, 0.4f)),
        ["AnchorYTo"] = (w => w.Ui.AnchorYTo(30f, 0.4f), w => Tweening.To(() => w.Ui.AnchoredPosition.Y, v => w.Ui.AnchoredPosition = w.Ui.AnchoredPosition with { Y = v }, 30f, 0.4f)),
        ["SizeTo"] = (w => w.Ui.SizeTo(new Vector2(70, 90), 0.4f), w => Tweening.To(() => w.Ui.SizeDelta, s => w.Ui.SizeDelta = s, new Vector2(70, 90), 0.4f)),
        ["SizeYTo"] = (w => w.Ui.SizeYTo(90f, 0.4f), w => Tweening.To(() => w.Ui.SizeDelta.Y, v => w.Ui.SizeDelta = w.Ui.SizeDelta with { Y = v }, 90f, 0.4f)),
        ["OrthoSizeTo"] = (w => w.Ui.OrthoSizeTo(8f, 0.4f), w => Tweening.To(() => w.Ui.OrthographicSize, s => w.Ui.OrthographicSize = s, 8f, 0.4f)),
    };

    /// <summary>
    /// Hands out names and not the delegates, so each case is listed under a readable name. A row
    /// added to Rows is tested without further changes.
    /// </summary>
    public static TheoryData<string> Shortcuts => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_shows_what_the_same_tween_through_lambdas_shows(string shortcut)
    {
        var (makeShortcut, makeLambdas) = Rows[shortcut];
        Twin a = new("a"), b = new("b");
        // Five runs of 0.4 s make 2 s, with four turns. OutBack goes past its end value, so values
        // outside the range from start to end are compared too.
        var played = makeShortcut(a).SetLoops(5, LoopType.Yoyo).SetEase(Ease.OutBack);
        var watched = makeLambdas(b).SetLoops(5, LoopType.Yoyo).SetEase(Ease.OutBack).OnUpdate(() => { });
        for (int frame = 0; frame < 150; frame++)
        {
            // Every seventh frame is a long one of 0.13 s, so the turns are crossed at uneven
            // points. The 150 frames add up to almost 4.9 s, well past the end, so the values are
            // also compared after both tweens have finished.
            Step(frame % 7 == 3 ? 0.13f : 1f / 60f);
            Assert.Equal(b.Shows(), a.Shows());
            // Both have to end in the same frame, not just at the same value.
            Assert.Equal(watched.IsActive, played.IsActive);
        }
        Assert.False(played.IsActive);
    }

    [Fact]
    public void A_value_tween_hands_every_value_to_its_callback_and_runs_without_one()
    {
        var seen = new List<float>();
        Tweening.Value(2f, 4f, 0.5f, seen.Add).SetEase(Ease.Linear);
        // Without a callback the tween has nothing to write to, yet it must run its time and end
        // without logging an error. The steps of 0.125 s are exact in float, so the list needs no
        // tolerance.
        var silent = Tweening.Value(2f, 4f, 0.5f, null!);
        Step(0.125f, times: 4);
        Assert.Equal([2.5f, 3f, 3.5f, 4f], seen);
        Assert.False(silent.IsActive);
        Assert.Empty(Errors);
    }
}
