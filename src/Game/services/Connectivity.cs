using System.Net.NetworkInformation;

namespace Orvane.Tanks;

/// <summary>Whether the device reports any network reachability, as the ad funnel records it.</summary>
public static class Connectivity
{
    /// <summary>The device query; tests put a fixed answer here.</summary>
    public static Func<bool> probe { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    internal static void Reset() => probe = NetworkInterface.GetIsNetworkAvailable;

    public static bool IsReachable
    {
        get
        {
            try
            {
                return probe();
            }
            catch (Exception)
            {
                // A platform that cannot tell is treated as offline; the funnel only records it.
                return false;
            }
        }
    }
}
