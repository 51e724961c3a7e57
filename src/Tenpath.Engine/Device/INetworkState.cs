namespace Tenpath.Engine.Device;

/// <summary>
/// Whether the device has a network connection, as it last found out. Read on the main thread, and
/// cheap: the looking happens elsewhere, and only its result is read here.
/// </summary>
public interface INetworkState
{
    bool IsReachable { get; }
}
