using Engine;
using Engine.UI;

/// <summary>
/// The panel manager on the root canvas: makes each panel class from its template
/// ("UI/" + the class name) the first time it is shown, keeps it under itself afterwards,
/// and keeps the history of shown panels as a stack, the most recent on top.
/// </summary>
public abstract class UIPanels<T> : Component where T : UIPanels<T>, new()
{
    /// <summary>How showing a panel treats the one currently on top of the stack.</summary>
    public enum ShowType
    {
        /// <summary>Hide the top panel and drop it from the stack.</summary>
        DissmissCurrent = 0,
        /// <summary>Hide the top panel but keep it on the stack.</summary>
        PauseCurrent = 1,
        /// <summary>Leave the top panel shown.</summary>
        KeepCurrent = 2,
        /// <summary>Like KeepCurrent; a panel already on the stack is shown as a second copy.</summary>
        Duplicate = 3,
    }

    public string TemplateResourcesPath = "UI";

    protected readonly List<Panel> panels = [];
    protected readonly Stack<Panel> activing = new();

    // Panels asked for ahead, made one step a frame while the screen before them shows: first the
    // template, then the copy (only when the template is stored inactive, so the copy stays asleep
    // until its real show). Copies wait here, outside the made panels, until they are shown.
    readonly Queue<(string Name, bool TemplateBuilt)> toPrepare = new();
    readonly Dictionary<string, GameObject> prepared = [];
    bool shownThisFrame;

    static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is { IsAlive: false }) instance = null; // left over from an earlier engine session
            instance ??= Scene.FindFirstActive<T>();
            if (instance == null)
            {
                // No manager in the scene: a full-screen canvas of its own, drawn over the scene.
                var go = GameObject.Create<RectTransform>(typeof(T).Name);
                instance = go.AddComponent<T>();
                go.AddComponent<Canvas>();
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance is { IsAlive: false }) instance = null;
        instance ??= (T)this;
        if (instance != this) DestroyImmediate(GameObject);
        else GameObject.KeepAcrossScenes();
    }

    /// <summary>The panels this manager has made, in the order it made them.</summary>
    public IReadOnlyList<Panel> Panels => panels;

    /// <summary>True while a panel of this kind is up. Walks the panels without allocating, so it can be asked every frame.</summary>
    public bool Showing<TPanel>() where TPanel : class
    {
        for (int i = 0; i < panels.Count; i++)
        {
            if (panels[i] is TPanel && panels[i].GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    /// <summary>The shown history, top first.</summary>
    public IEnumerable<Panel> Stack => activing;

    public bool Activing(Panel? panel) => panel != null && activing.Contains(panel);

    /// <summary>
    /// Makes a panel ahead, on later frames, so that its first show costs less: nothing of it wakes,
    /// shows or is listed in <see cref="Panels"/> before that show.
    /// </summary>
    public void Prepare<P>() where P : Panel
    {
        string name = typeof(P).Name;
        if (prepared.ContainsKey(name) || Made(name) != null) return;
        foreach (var waiting in toPrepare)
        {
            if (waiting.Name == name) return;
        }
        toPrepare.Enqueue((name, false));
    }

    // One step a frame, never on a frame that showed a panel (that frame has work enough).
    protected override void Update()
    {
        if (shownThisFrame || toPrepare.Count == 0)
        {
            shownThisFrame = false;
            return;
        }
        var (name, templateBuilt) = toPrepare.Dequeue();
        if (prepared.ContainsKey(name) || Made(name) != null) return;
        var template = Resources.Load<GameObject>(TemplateResourcesPath + "/" + name);
        if (template == null || template.ActiveSelf) return; // a copy of an active template would wake at once
        if (!templateBuilt) toPrepare.Enqueue((name, true));
        else prepared[name] = Instantiate(template, Transform);
    }

    public P? Show<P>(object? data, ShowType showType) where P : Panel
    {
        shownThisFrame = true;
        Panel? panel = GetPanel<P>();
        if (panel == null) return null;

        if (Activing(panel))
        {
            if (showType != ShowType.Duplicate)
            {
                panel.Show(showType, false);
                return (P)panel;
            }
            panel = Instantiate(panel.GameObject, Transform).GetComponent<P>()!;
        }

        if (activing.Count > 0)
        {
            if (showType == ShowType.PauseCurrent) activing.Peek().Hide(null);
            else if (showType == ShowType.DissmissCurrent) activing.Pop().Hide(null);
        }

        panel.Show(showType, false);
        activing.Push(panel);
        return (P)panel;
    }

    public void Hide<P>(object? data) where P : Panel
    {
        if (activing.Count == 0) return;
        if (activing.Peek().GetType().Name != typeof(P).Name)
        {
            Log.Error($"[Menu] {typeof(P).Name} is not in current activing!");
            return;
        }
        activing.Pop().Hide(null);
        if (activing.Count > 0) activing.Peek().Show(null, false);
    }

    public void HideAll()
    {
        foreach (var panel in activing) panel.Hide(null);
        activing.Clear();
    }

    public void Back()
    {
        if (activing.Count == 0 || !activing.Peek().PhysicBackEnable) return;
        activing.Pop().Back();
        if (activing.Count > 0) activing.Peek().Show(null, false);
    }

    Panel? Made(string name)
    {
        foreach (var made in panels)
        {
            if (made.GetType().Name == name) return made;
        }
        return null;
    }

    P? GetPanel<P>() where P : Panel
    {
        string name = typeof(P).Name;
        if (Made(name) is { } made) return made as P;

        if (prepared.Remove(name, out var copy) && copy.IsAlive)
        {
            copy.SetAsLastSibling(); // where a copy made now would go
            return Listed(copy.GetComponent<P>(), name);
        }

        string path = TemplateResourcesPath + "/" + name;
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error($"[Menu] No panel template at Resources/{path}");
            return null;
        }

        // The copy wakes here when its template is stored active, otherwise in the Show that follows.
        return Listed(Instantiate(template, Transform).GetComponent<P>(), name);
    }

    P? Listed<P>(P? panel, string name) where P : Panel
    {
        if (panel != null) panels.Add(panel);
        else Log.Error($"[Menu] {name} is not assign");
        return panel;
    }
}
