using System.Net.NetworkInformation;

/// <summary>What the device says about its network, as the game's reports ask it.</summary>
public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>
/// The network check in front of the game's reports. The probe is replaceable so that tests (and
/// a device without a usable network stack) can say "offline" without touching the machine.
/// </summary>
public static class AnalyticsReachability
{
    public static Func<NetworkReachability> Probe { get; set; } = AskTheSystem;

    public static NetworkReachability Current => Probe();

    public static bool IsOnline => Current != NetworkReachability.NotReachable;

    public static void UseSystemProbe() => Probe = AskTheSystem;

    private static NetworkReachability AskTheSystem()
        => NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
