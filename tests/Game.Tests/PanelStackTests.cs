/*
 * Checks UIPanels, which makes panels from templates, shows and hides them and keeps a stack for
 * going back. The constructor registers the templates under "UI/" plus the class name and puts one
 * manager on a canvas; the tests then show panels and read the stack, the registered panels, the
 * active flags and the log. The stack lists the top panel first and can hold a panel that has
 * hidden itself, while Panels lists the reusable panel of each class. A template has to be
 * registered before its panel is shown.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests;

public class PanelStackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, the manager and the
    /// stack start fresh every time.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Screens screens;

    public sealed class Screens : UIPanels<Screens>;

    /// <summary>A screen that counts its wake-ups and keeps the data of its last show.</summary>
    public class CountingPanel : Panel
    {
        /// <summary>
        /// Awake runs when an object first becomes active, so this count tells a sleeping copy from
        /// a woken one and a reused panel from a new one.
        /// </summary>
        [NonSerialized] public int Awakes;
        [NonSerialized] public object? LastData;
        protected override void Awake() => Awakes++;
        public override void Show(object? data, bool duplicated)
        {
            LastData = data;
            base.Show(data, duplicated);
        }
    }

    public sealed class HomePanel : CountingPanel;
    public sealed class SelectModePanel : CountingPanel;
    public sealed class ShopPanel : CountingPanel;
    public sealed class NoticePanel : CountingPanel;
    /// <summary>
    /// No template is registered for this class, which makes it the case of a missing template.
    /// </summary>
    public sealed class Unbuilt : CountingPanel;

    public PanelStackTests()
    {
        Template<HomePanel>(storedActive: false);
        Template<SelectModePanel>(storedActive: true);
        Template<ShopPanel>(storedActive: false);
        // This template can be built, but its root carries no NoticePanel, so the failure comes
        // only after the copy is made.
        Templates.Register("UI/NoticePanel", () => UIElement.Create("Notice without its panel", null));
        var canvas = GameObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        screens = canvas.AddComponent<Screens>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The stored active flag decides when a copy wakes: an active one as soon as it is copied, an
    /// inactive one when Show activates it.
    /// </summary>
    static void Template<P>(bool storedActive) where P : Panel, new() =>
        Templates.Register("UI/" + typeof(P).Name, () =>
        {
            var go = UIElement.Create(typeof(P).Name, null, new Vector2(300, 200), new Vector2(40, -25));
            go.AddComponent<P>();
            go.SetActive(storedActive);
            return go;
        });

    P Show<P>(Screens.ShowType type = Screens.ShowType.KeepCurrent) where P : Panel => screens.Show<P>(null, type)!;

    Panel[] Stack => screens.Stack.ToArray();

    [Fact]
    public void The_first_show_makes_the_panel_from_its_template_under_the_manager_and_later_shows_reuse_it()
    {
        var home = Show<HomePanel>();
        var mode = Show<SelectModePanel>();

        Assert.Same(screens.Transform, home.Transform.Parent);
        Assert.Equal(1, mode.GameObject.GetSiblingIndex()); // made last, drawn over the home screen
        Assert.Equal(new Vector2(40, -25), home.GameObject.Rect().AnchoredPosition);
        Assert.True(home.GameObject.ActiveSelf);
        Assert.Equal(1, home.Awakes); // stored inactive: it woke during its first show
        Assert.Equal(1, mode.Awakes); // stored active: it woke when copied

        home.Hide(null);
        Assert.Same(home, Show<HomePanel>());
        Assert.Equal([home, mode], screens.Panels);
        Assert.Equal(1, home.Awakes);
        Assert.Equal(2, screens.Transform.ChildCount);
        // Show was called with null data, and the panel received the show type in its place.
        Assert.Equal(Screens.ShowType.KeepCurrent, home.LastData);
    }

    [Fact]
    public void A_panel_made_ahead_stays_asleep_and_unlisted_until_its_first_show_which_uses_that_copy()
    {
        screens.Prepare<HomePanel>();
        screens.Prepare<HomePanel>(); // asked twice: one copy
        screens.Prepare<SelectModePanel>(); // stored active: its copy would wake, so only its template is built
        screens.Prepare<Unbuilt>();
        // The frames give any work that Prepare puts off time to finish before the children are
        // counted.
        host.Frames(10);

        // Four requests leave one child: the repeated HomePanel adds none, SelectModePanel gets
        // only its template built and Unbuilt has nothing to copy.
        Assert.Equal(1, screens.Transform.ChildCount);
        var ahead = screens.GameObject.GetChild(0);
        Assert.False(ahead.ActiveSelf);
        Assert.Equal(0, ahead.GetComponent<HomePanel>()!.Awakes);
        Assert.Empty(screens.Panels);
        Assert.Empty(Stack);
        Assert.False(host.Log.Contains("Screen: HomePanel"));
        Assert.Empty(host.Log.AtLevel(LogLevel.Error)); // a missing template is told of when it is shown

        var shop = Show<ShopPanel>();
        var home = Show<HomePanel>();
        Assert.Same(ahead, home.GameObject);
        Assert.Equal(1, home.Awakes);
        // The prepared copy was child 0 and the shop was added after it as child 1. Showing home
        // moves it to the end, which leaves the shop at 0.
        Assert.Equal(1, home.GameObject.GetSiblingIndex()); // drawn over the shop shown before it, as a copy made now would be
        Assert.Equal([shop, home], screens.Panels);

        screens.Prepare<HomePanel>(); // already made: nothing more
        host.Frames(4);
        Assert.Equal(2, screens.Transform.ChildCount);
    }

    [Fact]
    public void Showing_a_panel_already_on_the_stack_reactivates_it_in_place_and_hides_nothing()
    {
        var home = Show<HomePanel>();
        var mode = Show<SelectModePanel>();
        var shop = Show<ShopPanel>();
        // The panel is hidden directly and not through the manager, so the stack does not change.
        home.Hide(null); // screens close themselves; the stack keeps them

        foreach (var type in new[] { Screens.ShowType.KeepCurrent, Screens.ShowType.DissmissCurrent, Screens.ShowType.PauseCurrent })
        {
            Assert.Same(home, Show<HomePanel>(type));
            // Home stays at the bottom although it was shown last, and even DissmissCurrent
            // neither hides nor removes the shop on top.
            Assert.Equal([shop, mode, home], Stack);
            Assert.True(home.GameObject.ActiveSelf && mode.GameObject.ActiveSelf && shop.GameObject.ActiveSelf);
            Assert.Equal(type, home.LastData);
        }
    }

    /// <summary>
    /// DissmissCurrent hides the previous top and takes it off the stack, PauseCurrent hides it but
    /// keeps it there, and the other two leave it showing.
    /// </summary>
    [Theory]
    [InlineData(Screens.ShowType.DissmissCurrent, false, false)]
    [InlineData(Screens.ShowType.PauseCurrent, false, true)]
    [InlineData(Screens.ShowType.KeepCurrent, true, true)]
    [InlineData(Screens.ShowType.Duplicate, true, true)]
    public void A_new_panel_treats_the_previous_top_by_its_show_type(Screens.ShowType type, bool previousShown, bool previousKept)
    {
        var home = Show<HomePanel>();
        var mode = Show<SelectModePanel>(type);

        Assert.True(mode.GameObject.ActiveSelf);
        Assert.Equal(previousShown, home.GameObject.ActiveSelf);
        Assert.Equal(previousKept ? [mode, home] : new Panel[] { mode }, Stack);
    }

    [Fact]
    public void Duplicate_shows_a_second_live_copy_on_top_which_hiding_deactivates()
    {
        var home = Show<HomePanel>();
        Show<SelectModePanel>();
        var copy = Show<HomePanel>(Screens.ShowType.Duplicate);

        Assert.NotSame(home, copy);
        Assert.Same(copy, Stack[0]);
        Assert.Equal(3, Stack.Length);
        Assert.Same(screens.Transform, copy.Transform.Parent);
        Assert.Equal(2, copy.GameObject.GetSiblingIndex());
        // The copy is on the stack only; Panels still holds the first HomePanel as the one for its
        // class.
        Assert.DoesNotContain(copy, screens.Panels);
        Assert.True(home.GameObject.ActiveSelf && copy.GameObject.ActiveSelf);

        // Hide matches the top of the stack by class, so it takes the copy and not the first
        // HomePanel at the bottom.
        screens.Hide<HomePanel>(null);
        // A normal destroy takes effect at the end of the frame, so the tick is needed before
        // IsAlive can prove that the copy was only deactivated.
        host.Tick();
        Assert.True(copy.IsAlive);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_closes_the_top_and_shows_the_one_below_again_unless_the_top_refuses()
    {
        var home = Show<HomePanel>();
        // PauseCurrent hides home but leaves it on the stack, so Back has something to show again.
        var shop = Show<ShopPanel>(Screens.ShowType.PauseCurrent);
        Assert.False(home.GameObject.ActiveSelf);

        shop.physicBackEnable = false;
        screens.Back();
        Assert.Equal([shop, home], Stack);
        Assert.True(shop.GameObject.ActiveSelf);

        shop.physicBackEnable = true;
        screens.Back();
        Assert.Equal([home], Stack);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);
        // The first show gave home its show type as data; null proves that Back showed it again
        // and passed nothing.
        Assert.Null(home.LastData);

        // The first call closes home, the last panel left.
        screens.Back();
        screens.Back(); // an empty stack: nothing to do
        Assert.Empty(Stack);
        Assert.False(home.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_closes_only_a_top_panel_of_its_class_and_says_so_otherwise()
    {
        var home = Show<HomePanel>();
        var shop = Show<ShopPanel>(Screens.ShowType.PauseCurrent);

        // Home is on the stack but under the shop, so the call is refused with an error and
        // nothing moves.
        screens.Hide<HomePanel>(null);
        Assert.Equal(["[Menu] HomePanel is not in current activing!"], host.Log.AtLevel(LogLevel.Error).Select(e => e.Message));
        Assert.Equal([shop, home], Stack);
        Assert.True(shop.GameObject.ActiveSelf);

        screens.Hide<ShopPanel>(null);
        Assert.Equal([home], Stack);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(home.GameObject.ActiveSelf);

        // The shop is shown again with KeepCurrent, so two panels are active when HideAll runs.
        Show<ShopPanel>();
        screens.HideAll();
        Assert.Empty(Stack);
        Assert.False(home.GameObject.ActiveSelf || shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_or_one_without_the_panel_logs_and_shows_nothing()
    {
        var home = Show<HomePanel>();

        // DissmissCurrent would remove home, so the checks below show that the top is left alone
        // until the new panel is known to exist.
        Assert.Null(screens.Show<Unbuilt>(null, Screens.ShowType.DissmissCurrent));
        Assert.Null(screens.Show<NoticePanel>(null, Screens.ShowType.DissmissCurrent));

        Assert.Equal(["[Menu] No panel template at Resources/UI/Unbuilt", "[Menu] NoticePanel is not assign"], host.Log.AtLevel(LogLevel.Error).Select(e => e.Message));
        Assert.Equal([home], Stack);
        Assert.True(home.GameObject.ActiveSelf);
        Assert.Equal([home], screens.Panels);
        // Child 0 is home, and the failed NoticePanel copy comes after it; Unbuilt left no object
        // at all.
        Assert.Equal("Notice without its panel", screens.GameObject.GetChild(1).Name); // the copy stays, unregistered
    }

    [Fact]
    public void Instance_finds_the_scene_manager_and_a_second_manager_removes_itself()
    {
        Assert.Same(screens, Screens.Instance);

        var second = GameObject.Create<RectTransform>("Second canvas");
        second.AddComponent<Screens>();
        // No tick is needed: the second manager is gone as soon as its component has been added,
        // and it logs nothing.
        Assert.False(second.IsAlive);
        Assert.Empty(host.LogLines);
        Assert.True(screens.GameObject.KeptAcrossScenes);
    }

    [Fact]
    public void Without_a_manager_in_the_scene_Instance_makes_one_on_a_canvas_of_its_own()
    {
        // An ordinary destroy would wait for the end of the frame, and Instance could still find
        // the old manager.
        DestroyImmediateOf(screens.GameObject);

        var made = Screens.Instance;

        Assert.Equal("Screens", made.Name);
        Assert.NotNull(made.GetComponent<Canvas>());
        Assert.Same(made, Screens.Instance);
        // Templates are registered apart from any manager, so the new one can build HomePanel from
        // the same registration.
        var home = made.Show<HomePanel>(null, Screens.ShowType.KeepCurrent)!;
        Assert.Same(made.Transform, home.Transform.Parent);
    }

    static void DestroyImmediateOf(GameObject go) => EngineObject.DestroyImmediate(go);
}
