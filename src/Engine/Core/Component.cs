namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Reactions, in the order they run:
/// <list type="number">
/// <item>Awake — once, the first time the object is active in hierarchy (at once when added to an
/// active object; when an inactive template is activated, during that activation).</item>
/// <item>OnEnable — right after Awake and on every later activation or re-enable.</item>
/// <item>Start — once, at the start of the tick after the component woke, before its first Update.</item>
/// <item>FixedUpdate (0.02 s steps of game time), Update, LateUpdate — every tick while enabled.</item>
/// <item>OnDisable — on every deactivation or disable, and before destroy.</item>
/// <item>OnDestroy — once, when destroyed, only if the component woke.</item>
/// </list>
/// An exception thrown by any reaction is logged with its stack and the tick goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;
    private List<Routine>? routines;

    internal bool HasAwoken;
    internal bool HasStarted;
    internal bool IsLive; // OnEnable ran and OnDisable has not since
    internal bool StartQueued;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal LifecycleFlags Flags = null!;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>A disabled component gets no updates; its object stays active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive || gameObject == null || !HasAwoken) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and its object active in hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && gameObject != null && gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        Flags = LifecycleFlags.For(GetType());
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- lifecycle reactions ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- timed routines ----

    /// <summary>
    /// Starts a routine hosted by this component. Its first step runs inside this call, up to
    /// its first wait. On an inactive or destroyed host nothing starts, an error is logged and
    /// the returned handle is already finished.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => StartRoutine(null, routine);

    /// <summary>Starts a routine under a name, so that <see cref="StopRoutine(string)"/> can stop it later.</summary>
    public Routine StartRoutine(string? name, System.Collections.IEnumerator routine)
    {
        if (!IsAlive || gameObject == null || !gameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine couldn't be started because the game object '{gameObject?.Name ?? "?"}' is inactive!");
            return Routine.Refused(this, name);
        }
        var handle = new Routine(this, name, routine);
        (routines ??= new List<Routine>()).Add(handle);
        RoutineScheduler.Start(handle);
        return handle;
    }

    /// <summary>Stops one routine of this host; a finished or foreign handle does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Host != this) return;
        routine.Stop();
    }

    /// <summary>Stops every running routine of this host started under that name.</summary>
    public void StopRoutine(string name)
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count && routines[i].Name == name) routines[i].Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (i < routines.Count) routines[i].Stop();
        }
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal override void MarkDead() => IsAlive = false;
}
