using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The no-network notice: it covers the whole game while the computer has no network connection
/// (see <see cref="ConnectivityCheck"/>). It has no buttons and ignores keys, and it stays in front
/// of every panel of its layer opened while it shows.
/// </summary>
public sealed class UINoNetwork : UIBase
{
    public override bool StaysInFront => true;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        // The waiting dots are the view's own business; a view without them just shows no dots.
        if (UIObjects.TryGetValue("Dots", out var dots))
            dots.GetOrAddComponent<DotAnimation>().Dots.AddRange(dots.Children);
        ReceiveMessage();
    }
}
