/*
 * Follows the intro along its timeline: the drive, the friends arriving, then the home screen
 * appearing beneath the fading panel. Time is moved by world.Host.Advance where a moment is fixed,
 * and by RunUntil with a limit where only the order of events matters. One test slows the game
 * clock to tell real time from game time.
 */
using Engine;

public class IntroTests : IDisposable
{
    readonly ScreensWorld world = ScreensWorld.Start();

    public void Dispose() => world.Dispose();

    IntroPanel Intro => world.Panel<IntroPanel>()!;

    [Fact]
    public void The_game_opens_on_the_intro_and_the_home_screen_comes_beneath_it_once_the_friends_have_arrived()
    {
        world.Host.Tick();
        Assert.True(world.Shown<IntroPanel>());
        Assert.Null(world.Panel<HomePanel>());
        Assert.True(Intro.step1!.ActiveSelf);
        Assert.False(Intro.step2!.ActiveSelf);
        Assert.Contains("theme", world.Sounds);

        // Just past the end of the five second first shot, so the second step must have replaced
        // it.
        world.Host.Advance(5.1f);
        Assert.False(Intro.step1.ActiveSelf);
        Assert.True(Intro.step2.ActiveSelf);
        Assert.False(Intro.tb!.GameObject.ActiveSelf);

        // About 8.1 seconds in, the car has stopped and the friends are out, but the home screen
        // must not exist yet.
        world.Host.Advance(3f);
        Assert.True(Intro.tb.GameObject.ActiveSelf);
        Assert.True(Intro.carAnim!.GetBool("isStop"));
        Assert.True(Intro.decorObj!.ActiveSelf);
        Assert.Null(world.Panel<HomePanel>());

        Assert.True(world.RunUntil(() => world.Shown<HomePanel>(), 10f));
        // Beneath the intro, which still covers it and fades.
        Assert.Equal(0, world.Panel<HomePanel>()!.GameObject.GetSiblingIndex());
        Assert.True(world.Shown<IntroPanel>());
        Assert.True(Intro.voiceItsoTasty!.ActiveSelf);
        Assert.True(Intro.voiceHooray!.ActiveSelf);
        Assert.True(Intro.voiceWow!.ActiveSelf);

        world.Host.Advance(0.5f);
        // Half a second into the fade the panel should be about half transparent; the wide range
        // leaves room for the frame on which the home screen was noticed.
        Assert.InRange(Intro.canvasGroup!.Alpha, 0.3f, 0.7f);
        Assert.True(world.RunUntil(() => !world.Shown<IntroPanel>(), 1f));
        Assert.True(world.Shown<HomePanel>());
    }

    [Fact]
    public void The_greeting_follows_real_time_while_the_drive_follows_game_time()
    {
        Time.TimeScale = 0.5f;
        var start = Intro.car!.Position;
        // The two steps bracket 1.5 seconds of real time. A greeting on the game clock, at half
        // speed, would only come after about 3.
        world.Host.Advance(1.45f);
        Assert.DoesNotContain(world.Audio.History, p => p.Clip.Contains("hello"));
        world.Host.Advance(0.1f);
        Assert.Contains(world.Audio.History, p => p.Clip.Contains("hello"));

        // Half speed: after 4 s of real time the first 5 s shot is only 40% driven.
        world.Host.Advance(2.45f);
        var end = Intro.posCar[1]!.Position;
        // The share of the way covered along X: 4 real seconds are 2 game seconds, and 2 / 5 =
        // 0.4.
        float driven = (Intro.car.Position.X - start.X) / (end.X - start.X);
        Assert.InRange(driven, 0.38f, 0.42f);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Each_friend_cheers_when_it_reaches_its_place()
    {
        world.Host.Advance(8.05f);
        var pell = Intro.pell!;
        Assert.Contains("_run_", pell.anim!.Sprite!.Name);
        // Positions are compared exactly, so the run has to end on the target itself and not
        // merely near it.
        Assert.True(world.RunUntil(() => pell.Transform.Position == Intro.posPell!.Position, 5f));
        // The pose is read one tick after arrival, when the running picture has given way to the
        // howl.
        world.Host.Tick();
        Assert.StartsWith("char1_howl_", pell.anim.Sprite!.Name);
        Assert.True(world.RunUntil(() => Intro.tb!.anim!.Sprite!.Name.StartsWith("char6_cheer_"), 5f));
        Assert.Contains(world.Audio.History, p => p.Clip.Contains("howl"));
    }
}
