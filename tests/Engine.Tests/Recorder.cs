using Engine;

namespace Engine.Tests;

/// <summary>A component that writes every reaction it receives into a shared call list.</summary>
public class Recorder : Component
{
    public static List<string> Calls { get; } = new();
    public string Tag = "";
    public bool ThrowInUpdate;
    public bool RecordFixedUpdates; // physics steps land between frames unevenly; most tests leave them out

    private void Note(string what) => Calls.Add($"{Tag}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate()
    {
        if (RecordFixedUpdates) Note("FixedUpdate");
    }
    protected internal override void Update()
    {
        Note("Update");
        if (ThrowInUpdate) throw new InvalidOperationException("boom in update");
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Note("Quit");
}
