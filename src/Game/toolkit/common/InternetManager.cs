using System.Collections;
using System.Net.NetworkInformation;
using Engine;

namespace Tesk.Common;

/// <summary>Whether the device has a network, and a wait for one.</summary>
public static class InternetManager
{
    static WaitUntil? waitForNetwork;

    /// <summary>
    /// Answers whether any network is reachable. The default asks the operating system for a
    /// working non-loopback interface; tests and platforms replace it.
    /// </summary>
    public static Func<bool> Probe { get; set; } = AnyNetworkInterfaceUp;

    public static bool IsInternetAvailable => Probe();

    /// <summary>Calls back once a network is reachable: at once when it already is, else on the first frame that finds one.</summary>
    public static Routine WaitInternet(Component host, Action? callback) => host.StartRoutine(Wait(callback));

    static IEnumerator Wait(Action? callback)
    {
        if (!IsInternetAvailable) yield return waitForNetwork ??= new WaitUntil(() => IsInternetAvailable);
        callback?.Invoke();
    }

    static bool AnyNetworkInterfaceUp()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
