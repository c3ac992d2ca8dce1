namespace MeltCraft.Platform.Services;

/// <summary>
/// Network reachability from the machine's own routes: a default route on an interface that is
/// up counts as a local network. No traffic is sent. A forced value (--offline / --online) wins.
/// </summary>
public sealed class NetworkReachability
{
    private readonly Reachability? _forced;
    private Reachability? _probed;

    /// <summary>Creates a query; <paramref name="forced"/> overrides the check.</summary>
    public NetworkReachability(Reachability? forced = null)
    {
        _forced = forced;
    }

    /// <summary>The current reachability (probed once per run, then cached).</summary>
    public Reachability Current => _forced ?? (_probed ??= Probe());

    /// <summary>True when reachable by any means.</summary>
    public bool IsReachable => Current != Reachability.NotReachable;

    private static Reachability Probe()
    {
        try
        {
            const string routes = "/proc/net/route";
            if (File.Exists(routes))
            {
                foreach (var line in File.ReadLines(routes).Skip(1))
                {
                    var cols = line.Split('\t', StringSplitOptions.RemoveEmptyEntries);
                    if (cols.Length > 3 && cols[1] == "00000000" && cols[0] != "lo")
                    {
                        return Reachability.ViaLocalAreaNetwork;
                    }
                }

                return Reachability.NotReachable;
            }

            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
                ? Reachability.ViaLocalAreaNetwork
                : Reachability.NotReachable;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Net.NetworkInformation.NetworkInformationException)
        {
            return Reachability.NotReachable;
        }
    }
}
