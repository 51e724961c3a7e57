using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// Shows the no-network notice while the device reports no network connection and hides it when the
/// connection is back: once per frame, after every other object's per-frame update, so the notice
/// follows the connection within a frame of its last reported change.
/// </summary>
public sealed class ConnectivityCheck : Component
{
    public override void LateUpdate(float dt)
    {
        bool reachable = Platform.Network.IsReachable;
        bool shown = UIManager.IsUIActiveByTag(UITagType.UINoNetwork);
        if (!reachable && !shown) UIManager.ShowUI(UITagType.UINoNetwork);
        else if (reachable && shown) UIManager.HideUI(UITagType.UINoNetwork);
    }
}
