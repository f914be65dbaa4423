/*
 * Checks that InternetManager.WaitInternet calls back once, either immediately or on the first
 * frame that finds a network. The static Probe is replaced by a lambda, so no test depends on a
 * real connection, and frames are stepped by the headless host.
 */
using Engine;
using Engine.Hosting;
using Tesk.Common;

namespace Game.Tests;

public class InternetManagerTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Read before a test replaces it; Probe is static and outlives the test, so Dispose has to put
    /// it back.
    /// </summary>
    readonly Func<bool> defaultProbe = InternetManager.Probe;
    readonly Host mono;

    public class Host : Component;

    public InternetManagerTests() => mono = new GameObject("host").AddComponent<Host>();

    public void Dispose()
    {
        InternetManager.Probe = defaultProbe;
        host.Dispose();
    }

    [Fact]
    public void Waiting_while_a_network_is_available_calls_back_at_once()
    {
        InternetManager.Probe = () => true;
        int calls = 0;
        InternetManager.WaitInternet(mono, () => calls++);
        // No frame has run yet, so the call came from inside WaitInternet itself.
        Assert.Equal(1, calls);
        host.Frames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Waiting_without_a_network_calls_back_on_the_first_frame_that_finds_one()
    {
        bool online = false;
        InternetManager.Probe = () => online;
        var calledAt = new List<int>();
        InternetManager.WaitInternet(mono, () => calledAt.Add(Time.FrameCount));
        InternetManager.WaitInternet(mono, () => calledAt.Add(Time.FrameCount));
        host.Frames(10);
        Assert.Empty(calledAt);
        online = true;
        host.Frames(3);
        // Ten frames pass offline, so the eleventh is the first to see the network. Three frames
        // run after that, yet each of the two waiters is called only once.
        Assert.Equal([11, 11], calledAt);
        Assert.True(InternetManager.IsInternetAvailable);
    }
}
