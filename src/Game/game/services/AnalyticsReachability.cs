using System.Net.NetworkInformation;

/// <summary>What the device says about its network, as the game's reports ask it.</summary>
public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>
/// The network check in front of the game's reports. The probe is replaceable so that tests (and
/// a device without a usable network stack) can say "offline" without touching the machine.
/// </summary>
public static class AnalyticsReachability
{
    static SystemReachability system = new();

    public static Func<NetworkReachability> Probe { get; set; } = system.Current;

    public static NetworkReachability Current => Probe();

    public static bool IsOnline => Current != NetworkReachability.NotReachable;

    /// <summary>Back to the system's answer, asked afresh.</summary>
    public static void UseSystemProbe()
    {
        system = new SystemReachability();
        Probe = system.Current;
    }

    /// <summary>Asks now, so that the system's answer (asked on a worker) is there by the first report.</summary>
    public static void AskAhead() => _ = Current;
}

/// <summary>
/// The system's answer, asked on a worker and kept: asking walks every network interface, a
/// millisecond or two each time and ten the first, too long for the frame a report is made on.
/// An answer older than a few seconds is asked for again in the background, and the last one
/// stands meanwhile; until the first arrives the device counts as offline.
/// </summary>
sealed class SystemReachability(Func<bool> networkAvailable)
{
    const long MaxAgeMilliseconds = 5000;

    public SystemReachability() : this(NetworkInterface.GetIsNetworkAvailable) { }

    volatile int answer = (int)NetworkReachability.NotReachable;
    long askedAt = -MaxAgeMilliseconds; // the first call asks
    int asking;

    public NetworkReachability Current()
    {
        long now = Environment.TickCount64;
        if (now - Volatile.Read(ref askedAt) >= MaxAgeMilliseconds && Interlocked.Exchange(ref asking, 1) == 0)
        {
            Volatile.Write(ref askedAt, now);
            Task.Run(Ask);
        }
        return (NetworkReachability)answer;
    }

    void Ask()
    {
        try
        {
            answer = (int)(networkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        }
        catch (NetworkInformationException)
        {
            answer = (int)NetworkReachability.NotReachable;
        }
        finally
        {
            Volatile.Write(ref asking, 0);
        }
    }
}
