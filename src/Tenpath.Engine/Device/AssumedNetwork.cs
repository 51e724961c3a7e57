namespace Tenpath.Engine.Device;

/// <summary>A run that does not look at the network (headless, tests, the check turned off): always connected.</summary>
internal sealed class AssumedNetwork : INetworkState
{
    public bool IsReachable => true;
}
