using System.Numerics;

namespace Engine.UI;

/// <summary>A test on one boolean parameter of an animator.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);

/// <summary>A key of a transform track: at <see cref="Time"/> seconds into the state, the value.</summary>
public readonly record struct Keyframe(float Time, float Value);

public enum TrackProperty { PositionX, PositionY, RotationZ, Scale }

/// <summary>
/// A property of one of the animator's targets moved through keys (linear between them),
/// as an offset from where the target rested when the animator woke (a factor for scale).
/// </summary>
public sealed class TransformTrack(int target, TrackProperty property, params Keyframe[] keys)
{
    public int Target { get; } = target;
    public TrackProperty Property { get; } = property;
    public IReadOnlyList<Keyframe> Keys { get; } = keys;

    public float Length => Keys.Count == 0 ? 0 : Keys[^1].Time;

    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return Property == TrackProperty.Scale ? 1 : 0;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1;
            return a.Value + (b.Value - a.Value) * t;
        }
        return Keys[^1].Value;
    }
}

/// <summary>
/// One state of an animator: the conditions under which it plays, the objects it shows
/// and hides when entered (indices into the animator's targets), the frames it plays on
/// the animator's image or sprite renderer, and transform tracks. A state is plain data
/// and may be shared by copies of the animator.
/// </summary>
public sealed class AnimatorState(string name)
{
    public string Name { get; } = name;
    public List<AnimatorCondition> Conditions { get; init; } = [];
    public List<int> Show { get; init; } = [];
    public List<int> Hide { get; init; } = [];
    public Sprite[] Frames { get; init; } = [];
    public float FramesPerSecond { get; init; } = 12f;
    public bool Loop { get; init; } = true;
    public List<TransformTrack> Tracks { get; init; } = [];

    internal bool Matches(Dictionary<string, bool> parameters)
    {
        foreach (var c in Conditions)
            if (parameters.GetValueOrDefault(c.Parameter) != c.Value) return false;
        return true;
    }
}

/// <summary>
/// A small animation controller: named boolean parameters choose the state. Each frame
/// the first state, in list order, whose conditions all hold plays (put a state without
/// conditions last as the default); entering it applies its show/hide switches and
/// restarts its frames and tracks. Runs on game time.
/// </summary>
public sealed class Animator : Component
{
    [field: Authored] public Image? Image { get; set; }
    [field: Authored] public SpriteRenderer? SpriteRenderer { get; set; }
    /// <summary>The objects states refer to by index.</summary>
    [field: Authored] public List<Transform> Targets { get; set; } = [];
    [field: Authored] public List<AnimatorState> States { get; set; } = [];

    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    AnimatorState? current;
    float stateTime;
    Vector3[] restPosition = [], restEuler = [], restScale = [];

    /// <summary>The state playing now, or none before the first frame.</summary>
    public string? CurrentState => current?.Name;

    public void SetBool(string name, bool value)
    {
        parameters[name] = value;
        Evaluate();
    }

    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    // The rest placement is taken when the first state plays, after authoring code has filled the targets.
    void CaptureRest()
    {
        int n = Targets.Count;
        restPosition = new Vector3[n];
        restEuler = new Vector3[n];
        restScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            if (Targets[i] == null) continue;
            restPosition[i] = Targets[i].LocalPosition;
            restEuler[i] = Targets[i].LocalEulerAngles;
            restScale[i] = Targets[i].LocalScale;
        }
    }

    protected internal override void OnEnable() => Evaluate();

    protected internal override void Update()
    {
        Evaluate();
        if (current == null) return;
        stateTime += Time.DeltaTime;
        Apply();
    }

    void Evaluate()
    {
        AnimatorState? next = null;
        for (int i = 0; i < States.Count; i++)
            if (States[i].Matches(parameters)) { next = States[i]; break; }
        if (next == current) return;
        current = next;
        stateTime = 0;
        if (current == null) return;
        foreach (int i in current.Show) Target(i)?.GameObject.SetActive(true);
        foreach (int i in current.Hide) Target(i)?.GameObject.SetActive(false);
        Apply();
    }

    void Apply()
    {
        var state = current!;
        if (restPosition.Length != Targets.Count) CaptureRest();
        if (state.Frames.Length > 0)
        {
            int frame = (int)(stateTime * state.FramesPerSecond);
            frame = state.Loop ? frame % state.Frames.Length : System.Math.Min(frame, state.Frames.Length - 1);
            if (Image != null) Image.Sprite = state.Frames[frame];
            if (SpriteRenderer != null) SpriteRenderer.Sprite = state.Frames[frame];
        }
        foreach (var track in state.Tracks)
        {
            var t = Target(track.Target);
            if (t == null) continue;
            float time = state.Loop && track.Length > 0 ? stateTime % track.Length : stateTime;
            float v = track.Evaluate(time);
            int i = track.Target;
            switch (track.Property)
            {
                case TrackProperty.PositionX: t.LocalPosition = restPosition[i] + new Vector3(v, 0, 0); break;
                case TrackProperty.PositionY: t.LocalPosition = restPosition[i] + new Vector3(0, v, 0); break;
                case TrackProperty.RotationZ: t.LocalEulerAngles = restEuler[i] + new Vector3(0, 0, v); break;
                case TrackProperty.Scale: t.LocalScale = restScale[i] * v; break;
            }
        }
    }

    Transform? Target(int index) => index >= 0 && index < Targets.Count && Targets[index] is { IsAlive: true } t ? t : null;
}
