/*
 * Presses buttons through the headless host and checks three results together: the scale, the
 * actions run and the click sounds. The constructor wires a `SoundManager` to a recording audio
 * device, `Button` and `Base` put a button on the canvas, and the tests then press, wait some
 * frames and release. Actions append to the shared `actions` list, so both their number and their
 * order can be compared.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Backend;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests;

public class ButtonPressTests : IDisposable
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// A rest scale other than 1 shows that growth multiplies the button's own scale and that
    /// release returns to it, not to 1.
    /// </summary>
    static readonly Vector3 Rest = new(2f, 2f, 1f);

    readonly HeadlessHost host = new();
    readonly RecordingAudioDevice device = SoundDevice.UseRecording();
    readonly Canvas canvas = Canvas.Create();
    readonly List<string> actions = [];

    public ButtonPressTests()
    {
        var sounds = new GameObject("Sounds");
        // The object stays inactive until the click source and its clip are in place, so the
        // manager is first activated fully wired.
        sounds.SetActive(false);
        var manager = sounds.AddComponent<SoundManager>();
        manager.buttonClickSource = new GameObject("click", sounds.Transform).AddComponent<SoundSource>();
        manager.buttonClickSource.Clip = new AudioClip("sfx_click", "sfx_click.wav", 0.09f);
        sounds.SetActive(true);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// `configure` runs before the first frame, so settings such as `invokeOnce` or `interactable`
    /// already hold when the button starts.
    /// </summary>
    T Button<T>(Action<T>? configure = null) where T : Component, new()
    {
        var go = UIElement.Create("button", canvas.Transform, new Vector2(200, 100));
        go.AddComponent<Image>();
        go.Transform.LocalScale = Rest;
        var button = go.AddComponent<T>();
        configure?.Invoke(button);
        host.Tick(); // the button takes its rest scale before its first frame
        return button;
    }

    ButtonBase Base(Action<ButtonBase>? configure = null)
    {
        var button = Button<ButtonBase>(configure);
        button.onClick += () => actions.Add("action");
        return button;
    }

    int Clicks => device.PlayedClips.Count(c => c == "sfx_click");

    /// <summary>
    /// Compares X alone, to four decimals, because a scale in mid-growth is a computed fraction.
    /// Finished states are compared exactly as whole vectors.
    /// </summary>
    static void AssertScale(float factor, Component button) =>
        Assert.Equal(Rest.X * factor, button.Transform.LocalScale.X, 4);

    /// <summary>
    /// At 60 frames a second, a tenth of a second is six frames, each adding a sixth of the 5
    /// percent. The press itself counts as one frame (factor 1.0083), three more make four
    /// (1.0333), and by the eighth the growth has stopped at exactly 1.05.
    /// </summary>
    [Fact]
    public void A_held_button_grows_to_its_active_scale_over_a_tenth_of_a_second_and_snaps_back_on_release()
    {
        var button = Base();

        host.PointerDown(button.GameObject);
        AssertScale(1f + 0.05f * (Frame / ButtonBase.ZoomOutTime), button); // moved on the frame of the press
        host.Frames(3);
        AssertScale(1f + 0.05f * (4 * Frame / ButtonBase.ZoomOutTime), button);
        host.Frames(4);
        Assert.Equal(Rest * 1.05f, button.Transform.LocalScale);
        Assert.Empty(actions);

        host.PointerUp(button.GameObject);
        Assert.Equal(Rest, button.Transform.LocalScale);
        Assert.Equal(["action"], actions);
        Assert.Equal(1, Clicks);
        Assert.True(button.invoked);
    }

    [Fact]
    public void A_short_press_releases_to_rest_from_wherever_the_grow_had_reached()
    {
        var button = Base();

        host.PointerDown(button.GameObject);
        host.Tick();
        host.PointerUp(button.GameObject);
        Assert.Equal(Rest, button.Transform.LocalScale);
        // Ten frames outlast the whole growth time, so a grow still running after the release
        // would show.
        host.Frames(10);
        Assert.Equal(Rest, button.Transform.LocalScale); // the grow stopped with the release
    }

    /// <summary>
    /// Four taps give three actions: the second tap is refused, hiding and showing the button
    /// allows the third, and `ResetInvokeState` allows the fourth without hiding it.
    /// </summary>
    [Fact]
    public void Invoke_once_acts_once_per_showing_or_until_reset()
    {
        var button = Base(b => b.invokeOnce = true);

        host.Tap(button.GameObject);
        host.Tap(button.GameObject);
        Assert.Equal(["action"], actions);
        Assert.Equal(1, Clicks); // the refused click is silent too

        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        host.Tap(button.GameObject);
        Assert.Equal(2, actions.Count);

        button.ResetInvokeState();
        host.Tap(button.GameObject);
        Assert.Equal(3, actions.Count);
        Assert.Equal(3, Clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_grows_nor_acts_nor_sounds()
    {
        var button = Base(b => b.interactable = false);

        host.PointerDown(button.GameObject);
        host.Frames(3);
        Assert.Equal(Rest, button.Transform.LocalScale);
        host.PointerUp(button.GameObject);
        Assert.Empty(actions);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void A_release_after_interaction_was_turned_off_stops_the_grow_where_it_is()
    {
        var button = Base();

        host.PointerDown(button.GameObject);
        host.Tick();
        button.interactable = false;
        // The expected scale is the one reached, not `Rest`: with interaction off, the release
        // stops the growth but neither restores the scale nor runs the action.
        var reached = button.Transform.LocalScale;
        host.PointerUp(button.GameObject);
        host.Frames(10);

        Assert.Equal(reached, button.Transform.LocalScale);
        Assert.Empty(actions);
    }

    /// <summary>
    /// With `IsButtonDrag` the press runs the action without sound or growth, and the release still
    /// goes through the normal click. That makes two runs and one sound; with `invokeOnce` the
    /// press uses up the only run, so the release is refused and silent.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 1, 0)]
    public void Press_to_act_runs_the_action_silently_on_the_press(bool invokeOnce, int runs, int clicks)
    {
        var button = Base(b => { b.IsButtonDrag = true; b.invokeOnce = invokeOnce; });

        host.PointerDown(button.GameObject);
        Assert.Equal(["action"], actions);
        Assert.Equal(0, Clicks);
        Assert.Equal(Rest, button.Transform.LocalScale);

        host.PointerUp(button.GameObject);
        Assert.Equal(runs, actions.Count);
        Assert.Equal(clicks, Clicks);
    }

    /// <summary>
    /// Sound and the `invoked` flag must not depend on anyone listening to `onClick`.
    /// </summary>
    [Fact]
    public void A_button_without_actions_still_sounds_and_counts_as_invoked()
    {
        var button = Button<ButtonBase>();

        host.Tap(button.GameObject);

        Assert.Equal(1, Clicks);
        Assert.True(button.invoked);
    }

    [Fact]
    public void The_sound_plays_before_the_action_and_each_action_runs_in_order()
    {
        var button = Button<ButtonBase>();
        // The listener reads `Clicks` while it runs, so a 1 in its text proves that the sound had
        // already been played.
        button.onClick += () => actions.Add($"first, clicks heard {Clicks}");
        button.onClick += () => actions.Add("second");

        host.Tap(button.GameObject);

        Assert.Equal(["first, clicks heard 1", "second"], actions);
    }

    [Fact]
    public void A_ripple_button_grows_further_and_never_sounds()
    {
        var button = Button<RippleButton>();
        button.onClick += () => actions.Add("ripple");

        host.PointerDown(button.GameObject);
        // Eight frames are enough to reach the full factor, here 1.2 instead of 1.05.
        host.Frames(8);
        Assert.Equal(Rest * 1.2f, button.Transform.LocalScale);
        host.PointerUp(button.GameObject);

        Assert.Equal(Rest, button.Transform.LocalScale);
        Assert.Equal(["ripple"], actions);
        Assert.Empty(device.History);
    }

    [Fact]
    public void A_ripple_button_honours_invoke_once_and_interactable()
    {
        var button = Button<RippleButton>(b => b.invokeOnce = true);
        button.onClick += () => actions.Add("ripple");

        host.Tap(button.GameObject);
        host.Tap(button.GameObject);
        Assert.Single(actions);

        // The reset comes first so that `interactable` alone can refuse the next press; otherwise
        // the spent `invokeOnce` would block it anyway.
        button.ResetInvokeState();
        button.interactable = false;
        host.PointerDown(button.GameObject);
        host.Frames(3);
        host.PointerUp(button.GameObject);
        Assert.Single(actions);
        Assert.Equal(Rest, button.Transform.LocalScale);
    }
}
