/*
 * Checks how Instantiate copies an object tree and how Templates and Resources supply the trees to
 * copy. BuildTemplate makes a prototype whose Holder has a field for each copying rule; the tests
 * instantiate it and compare the copy with the template and with an object outside the tree. Later
 * tests load prototypes, assets and provider results by path. Each test runs inside its own
 * HeadlessHost, which is disposed at the end.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public class Part : Component
    {
        public int Clicks;
        public void Click() => Clicks++;
    }

    /// <summary>
    /// Public fields are copied, and so is a private one marked Authored. A plain private field, or
    /// a public one marked NonSerialized, keeps its initial value in the copy.
    /// </summary>
    public class Holder : Component
    {
        public GameObject? inner;
        public Transform? innerTransform;
        public Part? innerPart;
        public Part? outerPart;
        public Part[] parts = [];
        public List<Part> partList = new();
        public List<int> numbers = new();
        public Sprite? sprite;
        public Action? onClick;
        [Authored] private int authoredSecret;
        private int runtimeCounter = 7;
        [NonSerialized] public int runtimeOnly = 3;
        /// <summary>
        /// -1 means Awake has not run. The field is public and so is copied too, but a template
        /// never wakes and therefore passes on -1.
        /// </summary>
        public int NumbersSeenInAwake = -1;

        public int AuthoredSecret { get => authoredSecret; set => authoredSecret = value; }
        public int RuntimeCounter { get => runtimeCounter; set => runtimeCounter = value; }

        /// <summary>
        /// Records how many numbers are there on waking: 3 if the fields were copied first, 0 if
        /// Awake came too early.
        /// </summary>
        protected internal override void Awake() => NumbersSeenInAwake = numbers.Count;
    }

    private (Holder holder, Part inner, Part outer) BuildTemplate()
    {
        // Made outside the prototype's tree, so references to it must stay as they are in a copy.
        var outsider = new GameObject("outsider").AddComponent<Part>();
        Holder? holder = null;
        Part? innerPart = null;
        // Prototype runs the builder before it returns, which is why holder and innerPart are set
        // by the time they are used below.
        var prototype = Templates.Prototype(() =>
        {
            var root = new GameObject("Panel");
            // Inactive in its own right, so a copy stays asleep until a test activates it.
            root.SetActive(false);
            root.Transform.LocalPosition = new Vector3(5, 6, 0);
            var child = new GameObject("Button", root.Transform);
            innerPart = child.AddComponent<Part>();
            holder = root.AddComponent<Holder>();
            holder.inner = child;
            holder.innerTransform = child.Transform;
            holder.innerPart = innerPart;
            holder.outerPart = outsider;
            // The array and the list hold the same two parts in opposite order, so the copy must
            // redirect single elements and keep their places.
            holder.parts = [innerPart, outsider];
            holder.partList = [outsider, innerPart];
            holder.numbers = [1, 2, 3];
            holder.sprite = new Sprite("cone");
            holder.onClick = innerPart.Click;
            // One delegate with two targets, one inside the tree and one outside, to see that each
            // is handled by itself.
            holder.onClick += outsider.Click;
            holder.AuthoredSecret = 42;
            // This value and the 100 below differ from the initial 7 and 3, so a field copied by
            // mistake would be noticed.
            holder.RuntimeCounter = 99;
            holder.runtimeOnly = 100;
            return root;
        });
        Assert.Same(prototype, holder!.GameObject);
        return (holder, innerPart!, outsider);
    }

    [Fact]
    public void References_inside_the_copy_point_to_the_copies_and_outside_ones_stay()
    {
        var (template, templatePart, outsider) = BuildTemplate();
        // Given a component, Instantiate copies its whole object with the children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(template);

        Assert.NotSame(template, copy);
        var copiedButton = copy.GameObject.FindChild("Button")!;
        var copiedPart = copiedButton.GetComponent<Part>()!;
        Assert.NotSame(templatePart, copiedPart);
        Assert.Same(copiedButton, copy.inner);
        Assert.Same(copiedButton.Transform, copy.innerTransform);
        Assert.Same(copiedPart, copy.innerPart);
        Assert.Same(outsider, copy.outerPart);
        Assert.Equal([copiedPart, outsider], copy.parts);
        Assert.Equal([outsider, copiedPart], copy.partList);
        Assert.NotSame(template.partList, copy.partList);
        Assert.NotSame(template.numbers, copy.numbers);
        Assert.Equal([1, 2, 3], copy.numbers);
        Assert.Same(template.sprite, copy.sprite); // assets are shared
        Assert.Equal(new Vector3(5, 6, 0), copy.Transform.LocalPosition);

        // Calls both targets: the inner one has become the copy's own part, so the template's
        // count stays 0, while the outsider is shared and gets its click.
        copy.onClick!();
        Assert.Equal(1, copiedPart.Clicks);
        Assert.Equal(0, templatePart.Clicks);
        Assert.Equal(1, outsider.Clicks);
    }

    [Fact]
    public void Runtime_fields_start_at_their_initial_values_and_authored_private_fields_are_copied()
    {
        var (template, _, _) = BuildTemplate();
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(42, copy.AuthoredSecret);
        Assert.Equal(7, copy.RuntimeCounter);
        Assert.Equal(3, copy.runtimeOnly);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_wakes_when_activated_with_its_fields_already_copied()
    {
        var (template, _, _) = BuildTemplate();
        var parent = new GameObject("Canvas");
        // The parent is active but the copy is inactive itself, so Awake waits for SetActive below
        // and then finds all 3 numbers.
        var copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Equal(-1, copy.NumbersSeenInAwake);
        Assert.Equal(-1, template.NumbersSeenInAwake); // prototypes never wake
        Assert.Same(parent, copy.GameObject.Parent);
        copy.GameObject.SetActive(true);
        Assert.Equal(3, copy.NumbersSeenInAwake);
        Assert.Same(copy, Scene.FindFirstActive<Holder>());
    }

    [Fact]
    public void Templates_load_by_path_and_a_missing_path_gives_none()
    {
        // Counts builder runs: the first load builds the prototype, and later loads reuse it,
        // including the one that asks for a component on it.
        int builds = 0;
        Templates.Register("UI/HomePanel", () =>
        {
            builds++;
            var go = new GameObject("HomePanel");
            go.AddComponent<Part>();
            return go;
        });
        var prototype = Resources.Load<GameObject>("UI/HomePanel");
        Assert.NotNull(prototype);
        Assert.Same(prototype, Resources.Load<GameObject>("UI/HomePanel"));
        Assert.NotNull(Resources.Load<Part>("UI/HomePanel"));
        Assert.Equal(1, builds);
        // The builder never turned its object off, yet the prototype is not active in the
        // hierarchy, so searches of the scene pass over it. The instance made below is active
        // without further calls.
        Assert.False(prototype!.ActiveInHierarchy);
        Assert.Null(Scene.FindFirstActive<Part>());
        Assert.Null(Resources.Load<GameObject>("UI/Missing"));

        var live = EngineObject.Instantiate(prototype);
        Assert.True(live.ActiveInHierarchy);
        Assert.Same(live.GetComponent<Part>(), Scene.FindFirstActive<Part>());
    }

    [Fact]
    public void Assets_and_providers_answer_loads()
    {
        var data = new List<int> { 1 };
        Resources.Register("Data/GameData", data);
        // The provider answers only for sprites whose path starts with "fruit_". For "truck" it
        // returns null, and with nothing registered there the load gives null as well.
        Resources.AddProvider((path, type) => type == typeof(Sprite) && path.StartsWith("fruit_") ? new Sprite(path) : null);
        Assert.Same(data, Resources.Load<List<int>>("Data/GameData"));
        Assert.Null(Resources.Load<Sprite>("Data/GameData")); // wrong type gives none
        Assert.Equal("fruit_apple", Resources.Load<Sprite>("fruit_apple")!.Name);
        Assert.Null(Resources.Load<Sprite>("truck"));
    }
}
