using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Velmora.Engine;

/// <summary>
/// Whether the internet looks reachable, for features that need it (remote config, leaderboards). The check is a
/// quick DNS look-up and TCP connect to <see cref="ProbeHost"/>:<see cref="ProbePort"/>; on a machine without a
/// network it simply comes out false. Tests and a debug menu can pin the answer with <see cref="ForceReachable"/>.
/// </summary>
public static class Network
{
    /// <summary>Time-out used when none is given.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    private static volatile bool reachable;
    private static volatile string probeHost = "www.msftconnecttest.com";
    private static int probePort = 80;
    private static int forced = -1;

    /// <summary>
    /// The result of the last check, or the forced value when one is set. False until a check has succeeded.
    /// </summary>
    public static bool IsReachable => Forced ?? reachable;

    /// <summary>The forced answer, or null when the checks decide.</summary>
    public static bool? Forced
    {
        get
        {
            int value = Volatile.Read(ref forced);
            return value < 0 ? null : value == 1;
        }
    }

    /// <summary>Host the check connects to. Defaults to a connectivity-check host that answers on port 80.</summary>
    public static string ProbeHost
    {
        get => probeHost;
        set => probeHost = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("A probe host is needed.", nameof(value)) : value;
    }

    /// <summary>TCP port the check connects to.</summary>
    public static int ProbePort
    {
        get => Volatile.Read(ref probePort);
        set => Volatile.Write(ref probePort, value is > 0 and <= 65535 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    /// <summary>
    /// Pins <see cref="IsReachable"/> to <paramref name="value"/> (checks then return it without touching the network,
    /// and <see cref="HttpGet"/> fails at once when it is false); null goes back to real checks.
    /// </summary>
    public static void ForceReachable(bool? value) => Volatile.Write(ref forced, value is null ? -1 : value.Value ? 1 : 0);

    /// <summary>Checks <see cref="ProbeHost"/>:<see cref="ProbePort"/> and updates <see cref="IsReachable"/>. Never throws.</summary>
    /// <param name="timeout">Longest the whole check may take; when it runs out the answer is false.</param>
    /// <param name="cancellationToken">Cancels the check (the answer is then false).</param>
    public static Task<bool> CheckReachabilityAsync(TimeSpan timeout, CancellationToken cancellationToken = default) =>
        CheckReachabilityAsync(ProbeHost, ProbePort, timeout, cancellationToken);

    /// <summary>Checks that a TCP connection to <paramref name="host"/>:<paramref name="port"/> can be made, and updates <see cref="IsReachable"/>. Never throws.</summary>
    /// <param name="host">Host name or IP address.</param>
    /// <param name="port">TCP port.</param>
    /// <param name="timeout">Longest the whole check may take; when it runs out the answer is false.</param>
    /// <param name="cancellationToken">Cancels the check (the answer is then false).</param>
    public static async Task<bool> CheckReachabilityAsync(string host, int port, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        if (Forced is bool pinned)
        {
            return pinned;
        }

        bool result = await ProbeAsync(host, port, timeout, cancellationToken).ConfigureAwait(false);
        reachable = result;
        return result;
    }

    private static async Task<bool> ProbeAsync(string host, int port, TimeSpan timeout, CancellationToken cancellationToken)
    {
        if (string.IsNullOrWhiteSpace(host) || port is <= 0 or > 65535 || timeout <= TimeSpan.Zero)
        {
            return false;
        }

        try
        {
            bool literal = IPAddress.TryParse(host, out var address);

            // Without any interface up there is nothing to wait for; a loopback target does not need one.
            bool loopback = literal ? IPAddress.IsLoopback(address!) : string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase);
            if (!loopback && !NetworkInterface.GetIsNetworkAvailable())
            {
                return false;
            }

            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            limit.CancelAfter(timeout);
            IPAddress[] addresses = literal
                ? [address!]
                : await Dns.GetHostAddressesAsync(host, limit.Token).WaitAsync(limit.Token).ConfigureAwait(false);
            foreach (var candidate in addresses)
            {
                using var socket = new Socket(candidate.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    await socket.ConnectAsync(candidate, port, limit.Token).ConfigureAwait(false);
                    return true;
                }
                catch (SocketException)
                {
                    // Try the host's next address (IPv4 after IPv6, say).
                }
            }

            return false;
        }
        catch (Exception)
        {
            // Time-outs, DNS failures and missing network all mean the same thing to the game: offline.
            return false;
        }
    }
}
