using Tenpath.Engine.Device;

namespace Tenpath.Tests.Support;

/// <summary>A network state the test switches: connected until told otherwise. Nothing looks at the real network.</summary>
public sealed class SwitchableNetwork : INetworkState
{
    public bool IsReachable { get; set; } = true;
}
