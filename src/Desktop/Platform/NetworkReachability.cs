using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using DigMerge.Game.Platform;

namespace DigMerge.Desktop;

/// <summary>
/// The desktop's internet reachability, answered from the network interfaces: reachable when
/// some interface other than loopback is up with a routable address. Asking the interfaces can
/// take a while, so it happens off the frame, at start, whenever the system reports an address
/// change, and every <see cref="REFRESH_SECONDS"/>; the game reads the last answer at once.
/// </summary>
public sealed class NetworkReachability : IReachability, IDisposable
{
    /// <summary>Real seconds between two looks at the interfaces when the system reports no change.</summary>
    public const int REFRESH_SECONDS = 30;

    private readonly Timer timer;
    private volatile bool reachable;
    private int refreshing;

    public NetworkReachability()
    {
        NetworkChange.NetworkAddressChanged += OnAddressChanged;
        timer = new Timer(_ => Refresh(), null, TimeSpan.Zero, TimeSpan.FromSeconds(REFRESH_SECONDS));
    }

    public bool IsInternetReachable => reachable;

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= OnAddressChanged;
        timer.Dispose();
    }

    private void OnAddressChanged(object? sender, EventArgs e) => ThreadPool.QueueUserWorkItem(_ => Refresh());

    private void Refresh()
    {
        // One look at a time; a change reported meanwhile is seen by the next timer tick.
        if (Interlocked.Exchange(ref refreshing, 1) == 1)
        {
            return;
        }
        try
        {
            reachable = AnyInterfaceReaches();
        }
        catch (NetworkInformationException)
        {
            reachable = false;
        }
        finally
        {
            Volatile.Write(ref refreshing, 0);
        }
    }

    private static bool AnyInterfaceReaches()
    {
        foreach (var face in NetworkInterface.GetAllNetworkInterfaces())
        {
            // Some drivers report "unknown" for a working link.
            if (face.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown) || face.NetworkInterfaceType == NetworkInterfaceType.Loopback)
            {
                continue;
            }
            foreach (var address in face.GetIPProperties().UnicastAddresses)
            {
                if (IsRoutable(address.Address))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool IsRoutable(IPAddress address) => address.AddressFamily switch
    {
        AddressFamily.InterNetwork => !IPAddress.IsLoopback(address) && !IsLinkLocalV4(address),
        AddressFamily.InterNetworkV6 => !address.IsIPv6LinkLocal && !IPAddress.IsLoopback(address),
        _ => false,
    };

    /// <summary>169.254.0.0/16: what an interface gives itself when no network answered.</summary>
    private static bool IsLinkLocalV4(IPAddress address)
    {
        var bytes = address.GetAddressBytes();
        return bytes[0] == 169 && bytes[1] == 254;
    }
}
