using System.Net.NetworkInformation;
using Tenpath.Engine.Device;
using Tenpath.Engine.Logging;

namespace Tenpath.Desktop.Device;

/// <summary>
/// The computer's own network state, looked at every <see cref="Interval"/> on a pool thread: connected
/// while any interface other than loopback is up. It asks the system only; nothing is sent anywhere.
/// The main thread reads the last answer, published as one volatile value. Until the first look, and
/// whenever the system cannot tell, the computer counts as connected, so a failing look never blocks
/// the game.
/// </summary>
internal sealed class DesktopNetworkState : INetworkState, IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(2);

    private readonly ILog log;
    private readonly Timer timer;
    private volatile bool reachable = true;
    private volatile bool disposed;
    private bool failureLogged;

    public DesktopNetworkState(ILog log)
    {
        this.log = log;
        // One look at a time: the next is scheduled when the last has ended.
        timer = new Timer(_ => Look(), null, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
    }

    public bool IsReachable => reachable;

    /// <summary>
    /// Whether these interfaces connect the computer: any that is not loopback and is up. Linux reports
    /// "unknown" for links that do not track their state (point-to-point, some virtual cards); those
    /// count as up, since wrongly covering the game is worse than missing a lost connection.
    /// </summary>
    internal static bool AnyConnected(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status)> interfaces) =>
        interfaces.Any(i => i.Type != NetworkInterfaceType.Loopback && i.Status is OperationalStatus.Up or OperationalStatus.Unknown);

    public void Dispose()
    {
        disposed = true;
        timer.Dispose();
    }

    private void Look()
    {
        try
        {
            reachable = AnyConnected(NetworkInterface.GetAllNetworkInterfaces().Select(i => (i.NetworkInterfaceType, i.OperationalStatus)));
        }
        catch (NetworkInformationException e)
        {
            if (!failureLogged) log.Error($"the network state cannot be read ({e.Message}); the game counts as connected");
            failureLogged = true;
            reachable = true;
        }
        finally
        {
            if (!disposed)
            {
                try
                {
                    timer.Change(Interval, Timeout.InfiniteTimeSpan);
                }
                catch (ObjectDisposedException)
                {
                    // Disposed between the check and the change: the run is over.
                }
            }
        }
    }
}
