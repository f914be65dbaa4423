/*
 * Checks how the mascot at the counter reacts to served orders: how often it comes out, the course
 * of one reaction, and what a further order or a deactivation does to a reaction under way. Each
 * test builds its own Stage, which starts a CounterPeopleWorld and puts a Tobbin on its layer.
 * Orders go in through OnCollectCream, the headless host steps the frames, and the tests read
 * positions, sprite names and recorded clips.
 */
using System.Numerics;
using Engine;

public class CounterPeopleMascotTests
{
    static readonly Vector3 Start = new(TobbinTemplate.StartSpot, 0), Perform = new(TobbinTemplate.PerformSpot, 0);
    /// <summary>
    /// Must equal the gap between Start and Perform, because expected run times are Distance /
    /// speed: 380 / 450 is about 0.84 s when happy, 380 / 400 is 0.95 s when sad.
    /// </summary>
    const float Distance = 380f;

    sealed class Stage : IDisposable
    {
        public readonly CounterPeopleWorld World;
        public readonly Tobbin Mascot;

        public Stage(int seed = 7)
        {
            World = new CounterPeopleWorld(seed);
            Mascot = TobbinTemplate.Build(World.Layer);
        }

        /// <summary>Serves orders until the mascot's six-in-ten draw makes it react.</summary>
        public void ServeUntilItReacts(bool isHappy)
        {
            // Stops at the first call that sets IsPlayAnim, so the caller gets the mascot at the
            // very start of its run. Fifty misses in a row at six in ten are practically
            // impossible.
            for (int i = 0; i < 50 && !Mascot.IsPlayAnim; i++) Mascot.OnCollectCream(isHappy);
            Assert.True(Mascot.IsPlayAnim);
        }

        public Transform Figure => Mascot.TBChar!.Transform;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void About_six_served_orders_in_ten_bring_the_mascot_out()
    {
        using var stage = new Stage();
        int reactions = 0;
        for (int i = 0; i < 400; i++)
        {
            stage.Mascot.OnCollectCream(true);
            if (stage.Mascot.IsPlayAnim) reactions++;
            // The count relies on this off-and-on ending a running reaction. Otherwise IsPlayAnim
            // would stay true and later passes would count the same reaction again.
            stage.Mascot.Enabled = false;
            stage.Mascot.Enabled = true;
        }
        // Six in ten of 400 is 240; the 40 allowed on either side is about four standard
        // deviations.
        Assert.InRange(reactions, 200, 280);
    }

    [Theory]
    [InlineData(true, 450f)]
    [InlineData(false, 400f)]
    public void The_mascot_runs_in_performs_forward_and_back_turns_and_runs_out(bool isHappy, float speed)
    {
        using var stage = new Stage();
        stage.ServeUntilItReacts(isHappy);
        Assert.True(stage.Mascot.TBChar!.GameObject.ActiveSelf);
        Assert.Equal(Start, stage.Figure.Position);
        Assert.Equal(isHappy ? "char6_1_0" : "char6_2_0", stage.Mascot.TBChar.Sprite!.Name);

        float walkIn = stage.World.TimeUntil(() => stage.Figure.Position == Perform);
        Assert.InRange(walkIn, Distance / speed - 0.03f, Distance / speed + 0.03f);
        stage.World.Host.Tick();
        int entry = CounterPeopleWorld.EntryShown(stage.Mascot.TBChar);
        if (isHappy)
        {
            // With nine entries the happy performances are 5 to 8, where 8 goes with the howl and
            // 5 to 7 with the happy clip.
            Assert.InRange(entry, 5, CounterPeopleWorld.MascotEntries - 1);
            Assert.Equal(entry == CounterPeopleWorld.MascotEntries - 1 ? "HowlTB" : "HappyTB", stage.World.Played.Last());
        }
        else
        {
            Assert.InRange(entry, 3, 4);
            Assert.Equal("SadBoy", stage.World.Played.Last());
        }

        float performing = stage.World.TimeUntil(() => stage.Figure.LocalEulerAngles.Y != 0f);
        // The turn marks the end of the performance, expected after 6 / 20 = 0.3 s.
        Assert.InRange(performing, 6 / 20f - 0.05f, 6 / 20f + 0.03f);
        Assert.Equal(180f, stage.Figure.LocalEulerAngles.Y, 0.01f);
        float walkOut = stage.World.TimeUntil(() => !stage.Mascot.IsPlayAnim);
        Assert.InRange(walkOut, Distance / speed - 0.03f, Distance / speed + 0.03f);
        Assert.Equal(Start, stage.Figure.Position);
        Assert.False(stage.Mascot.TBChar.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_serve_during_a_reaction_changes_nothing()
    {
        using var stage = new Stage();
        stage.ServeUntilItReacts(true);
        // At 450 units a second the mascot has covered about 180 of its 380 units, so the extra
        // orders arrive during the run in.
        stage.World.Host.Advance(0.4f);
        var at = stage.Figure.Position;
        int played = stage.World.Played.Count();

        for (int i = 0; i < 20; i++) stage.Mascot.OnCollectCream(false);
        stage.World.Host.Tick();

        Assert.True(stage.Figure.Position.X < at.X);
        Assert.StartsWith("char6_1_", stage.Mascot.TBChar!.Sprite!.Name);
        Assert.Equal(played, stage.World.Played.Count());
    }

    [Fact]
    public void Leaving_the_counter_mid_reaction_puts_the_mascot_back_ready_for_the_next_order()
    {
        using var stage = new Stage();
        stage.ServeUntilItReacts(false);
        stage.World.Host.Advance(0.5f);

        stage.Mascot.GameObject.SetActive(false);
        // Longer than the rest of the reaction would have taken (about 1.7 s).
        stage.World.Host.Advance(2f);
        stage.Mascot.GameObject.SetActive(true);

        Assert.Equal(Start, stage.Figure.Position);
        Assert.False(stage.Mascot.IsPlayAnim);
        stage.ServeUntilItReacts(true);
        stage.World.TimeUntil(() => !stage.Mascot.IsPlayAnim);
        Assert.Equal(Start, stage.Figure.Position);
    }
}
