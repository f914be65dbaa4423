/*
 * Drives one balloon through its life in simulated time: rising untouched, popping on a tap, and
 * being sent up again after a pop. The tests get their world from Rising, move its clock with
 * Host.Advance, then read the balloon's position, active state and picture. Time adds up across
 * the Advance calls of a test, so changing one step shifts the later checks.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Events;
using Engine.Hosting;
using Engine.UI;

public class GameManagerBalloonTests
{
    /// <summary>A balloon as the counter screen holds it: its picture, its pop and its sound, inactive until a day ends.</summary>
    public static Balloon MakeBalloon(Transform? parent = null)
    {
        var go = UIElement.Create("Balloon", parent, new Vector2(160, 200));
        var balloon = go.AddComponent<Balloon>();
        balloon.imageBall = go.AddComponent<Image>();
        balloon.effectPop = go.AddComponent<ParticleEffect>();
        balloon.soundPop = go.AddComponent<SoundSource>();
        balloon.soundPop.Clip = new AudioClip("balloon_pop", "balloon_pop.wav", 0.3f);
        go.SetActive(false);
        return balloon;
    }

    /// <summary>
    /// The caller owns the returned world and has to dispose it. MakeBalloon leaves the balloon
    /// inactive, so it is activated here before OnAnimation launches it.
    /// </summary>
    private static (DataWorld, Balloon, RecordingAudioDevice) Rising()
    {
        var world = DataWorld.Start();
        var sounds = SoundDevice.UseRecording();
        var canvas = Canvas.Create();
        var balloon = MakeBalloon(canvas.Transform);
        balloon.imageBall!.Sprite = new Sprite("ui_balloon_yellow");
        balloon.GameObject.SetActive(true);
        balloon.OnAnimation();
        return (world, balloon, sounds);
    }

    [Fact]
    public void An_untapped_balloon_rises_slowly_from_the_bottom_and_goes_away_within_thirteen_to_seventeen_seconds()
    {
        var (world, balloon, _) = Rising();
        using var _world = world;
        float startX = balloon.Transform.LocalPosition.X;
        Assert.InRange(startX, -800f, 800f);
        Assert.Equal(0f, balloon.Transform.LocalPosition.Y);

        // Slow enough for a small finger: more than five seconds to cross the 1080 high screen.
        world.Host.Advance(5f);
        Assert.InRange(balloon.Transform.LocalPosition.Y, 1f, 1080f);
        // The total is now 5 + MinRise - 5.1, a tenth of a second short of the shortest rise, so
        // the balloon must still be there.
        world.Host.Advance(GameSceneBalloons.MinRise - 5.1f);
        Assert.True(balloon.GameObject.ActiveSelf);
        // This brings the total to MaxRise + 0.1, just past the longest rise.
        world.Host.Advance(GameSceneBalloons.MaxRise - GameSceneBalloons.MinRise + 0.2f);

        Assert.False(balloon.GameObject.ActiveSelf);
        Assert.InRange(balloon.Transform.LocalPosition.Y, 2000f, 2500f);
        Assert.Equal(startX, balloon.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_tapped_balloon_pops_at_once_and_is_gone_a_second_later()
    {
        var (world, balloon, sounds) = Rising();
        using var _world = world;
        world.Host.Advance(1f);

        world.Host.PointerDown(balloon.GameObject);
        world.Host.Tick();
        // Read after the tick that handles the tap, so the later comparison proves the rise has
        // stopped.
        var poppedAt = balloon.Transform.LocalPosition;

        Assert.False(balloon.imageBall!.Enabled);
        Assert.True(balloon.effectPop!.IsPlaying);
        Assert.NotEqual(Color.White, balloon.effectPop.Color); // white confetti would vanish on the cream panels
        Assert.Contains(sounds.History, p => p.Clip == "balloon_pop");
        world.Host.Advance(0.9f);
        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.Equal(poppedAt, balloon.Transform.LocalPosition);
        // About 1.1 seconds have passed since the pop; at 0.9 the balloon was still active.
        world.Host.Advance(0.2f);
        Assert.False(balloon.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_popped_balloon_sent_up_again_is_not_taken_away_by_its_old_pop()
    {
        var (world, balloon, _) = Rising();
        using var _world = world;
        balloon.OnPointerDown(new PointerEventData());
        world.Host.Advance(0.5f);

        balloon.OnAnimation();
        // The old pop is now 1.5 seconds old, past its one-second removal, while the new rise is
        // far from over.
        world.Host.Advance(1f);

        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.True(balloon.imageBall!.Enabled);
    }
}
