/*
 * Creates its host object on the first read of Instance, then relays engine messages from that
 * object to whatever delegates callers have put on it.
 */
using Engine;

namespace Tesk.Common;

/// <summary>A persistent host that forwards the app's pause, quit and every frame to one callback each.</summary>
public class DDOL : Component
{
    /// <summary>
    /// Assigning with = drops handlers already set here; += keeps them.
    /// </summary>
    public Action<bool>? OnAppPauseE;
    public Action? OnAppQuitE;
    public Action? OnUpdateE;

    private static DDOL? _instance;

    public static DDOL Instance
    {
        get
        {
            Setup();
            return _instance!;
        }
    }

    public static void Preload() { }

    private static void Setup()
    {
        // A dead host fails this test just as null does, so a replacement is built, and its
        // callbacks start out null.
        if (_instance is { IsAlive: true }) return;
        var go = new GameObject("DDOL");
        _instance = go.AddComponent<DDOL>();
        go.KeepAcrossScenes();
    }

    protected override void OnApplicationPause(bool paused) => OnAppPauseE?.Invoke(paused);
    protected override void OnApplicationQuit() => OnAppQuitE?.Invoke();
    protected override void Update() => OnUpdateE?.Invoke();
}
