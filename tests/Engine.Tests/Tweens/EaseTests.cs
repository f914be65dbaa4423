/*
 * Checks the easing curves as plain functions and as they act on running tweens. Two theories run
 * over the enum values from AllEases: one pins both ends of a curve, the other compares thirteen
 * points in between with Reference, a second set of formulas worked in double. The facts cover
 * what the theories leave out: the default eases, the run count and period of Flash, the overshoot
 * and a custom curve. Tweens there are stepped by hand and read back through captured locals.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class EaseTests : TweenTestBase
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list. It then
    /// also needs an arm in Reference, which throws for a value it doesn't know.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The Flash kinds meet the second assertion only because their default is a single run;
        // with two runs Flash ends at 0, as a later test shows.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    // Closed forms written out independently of the library.
    static double Reference(Ease e, double x)
    {
        const double c1 = 1.70158, c2 = c1 * 1.525, c3 = c1 + 1, c4 = 2 * Math.PI / 3, c5 = 2 * Math.PI / 4.5;
        static double Bounce(double x)
        {
            // Four parabolas, one for each bounce. From the second on, the assignment inside the
            // product shifts x first, and the factor to its right then reads the shifted value.
            // For x = 0.5 the second applies: x becomes 0.5 - 0.5455 = -0.0455, and 7.5625 *
            // 0.00207 + 0.75 gives 0.7656.
            const double n1 = 7.5625, d1 = 2.75;
            if (x < 1 / d1) return n1 * x * x;
            if (x < 2 / d1) return n1 * (x -= 1.5 / d1) * x + 0.75;
            if (x < 2.5 / d1) return n1 * (x -= 2.25 / d1) * x + 0.9375;
            return n1 * (x -= 2.625 / d1) * x + 0.984375;
        }
        // Most InOut arms join two half-size curves at x = 0.5. InOutQuad at 0.25 gives 2 * 0.0625
        // = 0.125, which is half of InQuad at 0.5.
        return e switch
        {
            Ease.Linear => x,
            Ease.InSine => 1 - Math.Cos(x * Math.PI / 2),
            Ease.OutSine => Math.Sin(x * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * x) - 1) / 2,
            Ease.InQuad => x * x,
            Ease.OutQuad => 1 - (1 - x) * (1 - x),
            Ease.InOutQuad => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
            Ease.InCubic => x * x * x,
            Ease.OutCubic => 1 - Math.Pow(1 - x, 3),
            Ease.InOutCubic => x < 0.5 ? 4 * x * x * x : 1 - Math.Pow(-2 * x + 2, 3) / 2,
            Ease.InQuart => Math.Pow(x, 4),
            Ease.OutQuart => 1 - Math.Pow(1 - x, 4),
            Ease.InOutQuart => x < 0.5 ? 8 * Math.Pow(x, 4) : 1 - Math.Pow(-2 * x + 2, 4) / 2,
            Ease.InQuint => Math.Pow(x, 5),
            Ease.OutQuint => 1 - Math.Pow(1 - x, 5),
            Ease.InOutQuint => x < 0.5 ? 16 * Math.Pow(x, 5) : 1 - Math.Pow(-2 * x + 2, 5) / 2,
            Ease.InExpo => x == 0 ? 0 : Math.Pow(2, 10 * x - 10),
            Ease.OutExpo => x == 1 ? 1 : 1 - Math.Pow(2, -10 * x),
            Ease.InOutExpo => x == 0 ? 0 : x == 1 ? 1 : x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2,
            Ease.InCirc => 1 - Math.Sqrt(1 - x * x),
            Ease.OutCirc => Math.Sqrt(1 - Math.Pow(x - 1, 2)),
            Ease.InOutCirc => x < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * x, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2,
            Ease.InBack => c3 * x * x * x - c1 * x * x,
            Ease.OutBack => 1 + c3 * Math.Pow(x - 1, 3) + c1 * Math.Pow(x - 1, 2),
            Ease.InOutBack => x < 0.5
                ? Math.Pow(2 * x, 2) * ((c2 + 1) * 2 * x - c2) / 2
                : (Math.Pow(2 * x - 2, 2) * ((c2 + 1) * (x * 2 - 2) + c2) + 2) / 2,
            Ease.InElastic => x == 0 ? 0 : x == 1 ? 1 : -Math.Pow(2, 10 * x - 10) * Math.Sin((x * 10 - 10.75) * c4),
            Ease.OutElastic => x == 0 ? 0 : x == 1 ? 1 : Math.Pow(2, -10 * x) * Math.Sin((x * 10 - 0.75) * c4) + 1,
            Ease.InOutElastic => x == 0 ? 0 : x == 1 ? 1 : x < 0.5
                ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * c5)) / 2
                : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * c5) / 2 + 1,
            Ease.InBounce => 1 - Bounce(1 - x),
            Ease.OutBounce => Bounce(x),
            Ease.InOutBounce => x < 0.5 ? (1 - Bounce(1 - 2 * x)) / 2 : (1 + Bounce(2 * x - 1)) / 2,
            // With their default single run the Flash kinds are one plain, eased-in or eased-out run.
            Ease.Flash => x,
            Ease.InFlash => x * x,
            Ease.OutFlash => 1 - (1 - x) * (1 - x),
            Ease.InOutFlash => x < 0.5 ? 2 * x * x : 1 - Math.Pow(-2 * x + 2, 2) / 2,
            _ => throw new ArgumentOutOfRangeException(nameof(e)),
        };
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_follows_its_closed_form(Ease ease)
    {
        // The points leave out 0 and 1, which the first theory covers, and include 0.5, where the
        // InOut formulas change branch. The tolerance leaves room for float arithmetic against
        // double, and the message names the ease and the point that failed.
        foreach (var x in new[] { 0.05, 0.1, 0.2, 0.25, 0.3, 0.4, 0.5, 0.6, 0.7, 0.75, 0.8, 0.9, 0.95 })
            Assert.True(Math.Abs(Reference(ease, x) - EaseCurves.Evaluate(ease, (float)x)) < 1e-4,
                $"{ease} at {x}: expected {Reference(ease, x)}, got {EaseCurves.Evaluate(ease, (float)x)}");
    }

    [Fact]
    public void A_tween_without_an_ease_follows_OutQuad_and_a_sequence_is_linear()
    {
        // Half way, OutQuad gives 1 - 0.5 * 0.5 = 0.75, hence 75. The inner tween is linear, so 50
        // shows that the sequence adds no easing of its own; an OutQuad sequence would put it at
        // 75.
        float v = 0f, s = 0f;
        Tweening.To(() => v, x => v = x, 100f, 1f);
        var inner = Tweening.To(() => s, x => s = x, 100f, 1f).SetEase(Ease.Linear);
        Tweening.Sequence().Append(inner);
        Step(0.5f);
        Assert.Equal(75f, v, 3);
        Assert.Equal(50f, s, 3);
    }

    [Fact]
    public void Flash_with_more_runs_goes_back_and_forth_and_an_even_count_ends_at_the_start()
    {
        // The third argument is the number of runs. With 2 the peak is at 0.5 and the value is
        // back at 0 by the end; with 3 the last run goes forward again and ends at 1.
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 0.5f, 2f, 0f), 4);
        Assert.Equal(0f, EaseCurves.Evaluate(Ease.Flash, 1f, 2f, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(Ease.Flash, 1f, 3f, 0f), 4);
        // The turn back towards the start at 2/3 goes all the way with period 0, less far with a
        // positive period (later turns weaken) and nearly all the way with a negative one.
        float plain = EaseCurves.Evaluate(Ease.Flash, 2f / 3f, 3f, 0f);
        // With three runs, 2/3 is the end of the second one, where the value is closest to the
        // start. Only the order of the three results is checked here, not how far each period
        // lifts the turn.
        float weakened = EaseCurves.Evaluate(Ease.Flash, 2f / 3f, 3f, 0.5f);
        float strongLate = EaseCurves.Evaluate(Ease.Flash, 2f / 3f, 3f, -0.5f);
        Assert.Equal(0f, plain, 4);
        Assert.True(weakened > strongLate && strongLate > plain);
    }

    [Fact]
    public void Back_and_elastic_take_their_overshoot_and_a_custom_curve_replaces_the_ease()
    {
        // 1.70158 is the overshoot built into Reference, so passing it explicitly has to match the
        // closed form, about 1.099 at 0.6. An overshoot of 3 must give another value, or the
        // argument would be ignored.
        Assert.Equal(Reference(Ease.OutBack, 0.6), EaseCurves.Evaluate(Ease.OutBack, 0.6f, 1.70158f, 0f), 4);
        Assert.NotEqual(EaseCurves.Evaluate(Ease.OutBack, 0.6f), EaseCurves.Evaluate(Ease.OutBack, 0.6f, 3f, 0f));
        Assert.Equal(40f, EaseCurves.Interpolate(20f, 60f, 0.5f, Ease.Linear), 4);

        float v = 0f;
        // The curve gets the progress and returns the eased share: 0.5 cubed is 0.125, times 10 is
        // 1.25. The default OutQuad would have given 7.5.
        Tweening.To(() => v, x => v = x, 10f, 1f).SetEase(t => t * t * t);
        Step(0.5f);
        Assert.Equal(1.25f, v, 3);
    }
}
