/*
 * Exercises the singleton base classes through small nested subclasses, and the ready-made DDOL
 * host object. xUnit builds the test class anew for each test, so each runs in its own
 * HeadlessHost and can compare log entries exactly. The tests add components or read Instance,
 * then compare the returned references and the logged text. Each nested type passes itself as the
 * type argument, so each has an Instance of its own.
 */
using Engine;
using Engine.Hosting;
using Tesk.Common;

namespace Game.Tests;

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public class Manager : SingletonFreeAlive<Manager>
    {
        public int Awakes;
        protected override void OnAwake() => Awakes++;
    }

    public class Placed : SingletonBind<Placed>;

    public class FromTemplate : SingletonResources<FromTemplate>
    {
        /// <summary>
        /// Opens the inherited TemplatePath to the test, which registers its template under the
        /// same string that Instance looks up.
        /// </summary>
        public static string Path => TemplatePath;
    }

    public class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Static, so it outlives a test and its host; the test that reads it sets it to zero
        /// first.
        /// </summary>
        public static int Initializations;
        protected override void Initialize()
        {
            base.Initialize();
            Initializations++;
        }
    }

    /// <summary>
    /// The '+' is how .NET's full type name joins a nested class to its outer one; renaming either
    /// class or the namespace changes this text.
    /// </summary>
    private const string Duplicate = "[MonoSingleton] Class Game.Tests.SingletonTests+Manager is initialized multiple times";

    [Fact]
    public void A_second_instance_warns_and_disappears_with_its_object_and_the_first_is_found_again()
    {
        var first = new GameObject("first").AddComponent<Manager>();
        var second = new GameObject("second");
        second.AddComponent<Manager>();
        Assert.True(host.Log.Contains(LogLevel.Warning, Duplicate));
        Assert.False(second.IsAlive);
        Assert.Same(first, Manager.Instance);
        // The duplicate warning is the sole entry, so Instance found the first object instead of
        // making an empty one, which would log too.
        Assert.Single(host.Log.Entries);
        Assert.True(first.GameObject.KeptAcrossScenes);
    }

    [Fact]
    public void A_missing_free_instance_is_made_once_with_a_warning_and_wakes_once()
    {
        var made = Manager.Instance;
        var again = Manager.Instance;
        Assert.Same(made, again);
        Assert.Equal("Manager", made.GameObject.Name);
        Assert.Equal(1, made.Awakes);
        Assert.Equal(["[Singleton] Class Game.Tests.SingletonTests+Manager not found! Create empty instance"], host.LogLines);
    }

    [Fact]
    public void A_bound_instance_must_be_in_the_scene()
    {
        Assert.Null(Placed.Instance);
        Assert.True(host.Log.Contains(LogLevel.Error, "[Singleton] Class Game.Tests.SingletonTests+Placed must be added to scene before run!"));
        var placed = new GameObject("placed").AddComponent<Placed>();
        Assert.Same(placed, Placed.Instance);
    }

    [Fact]
    public void A_resources_instance_comes_from_its_template_or_reports_the_path()
    {
        Assert.Equal("Singletons/FromTemplate/FromTemplate", FromTemplate.Path);
        Assert.Null(FromTemplate.Instance);
        Assert.True(host.Log.Contains(LogLevel.Error, "[FromTemplate] Wrong resources path: Singletons/FromTemplate/FromTemplate!"));

        Templates.Register(FromTemplate.Path, () =>
        {
            var go = new GameObject("FromTemplate");
            go.AddComponent<FromTemplate>();
            return go;
        });
        // The earlier read returned null; this one can succeed only if that failure isn't
        // remembered.
        var instance = FromTemplate.Instance;
        Assert.NotNull(instance);
        Assert.True(instance!.GameObject.ActiveInHierarchy);
        Assert.Same(instance, FromTemplate.Instance);
    }

    [Fact]
    public void A_plain_singleton_initializes_once_and_a_new_session_starts_fresh()
    {
        Counter.Initializations = 0;
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, Counter.Initializations);
        // A second host begins a new session while the first still exists, and Counter must then
        // hand out another object. The using declaration disposes it when the method ends, before
        // the class's own Dispose runs.
        using var next = new HeadlessHost();
        Assert.NotSame(first, Counter.Instance);
    }

    [Fact]
    public void The_persistent_host_is_made_once_and_forwards_pause_quit_and_frames()
    {
        var ddol = DDOL.Instance;
        Assert.Same(ddol, DDOL.Instance);
        Assert.Single(host.FindAll<DDOL>());
        var seen = new List<string>();
        ddol.OnAppPauseE = p => seen.Add($"pause {p}");
        ddol.OnAppQuitE = () => seen.Add("quit");
        ddol.OnUpdateE = () => seen.Add("frame");
        host.Tick();
        host.Pause(true);
        host.Quit();
        Assert.Equal(["frame", "pause True", "quit"], seen);
    }
}
