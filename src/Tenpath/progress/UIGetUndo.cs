using Tenpath.Engine.Scene;
using Tenpath.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// Announces the undos just bought; closing it hides it, and may be followed by an interstitial
/// (<see cref="ItemOfferAds"/>).
/// </summary>
public sealed class UIGetUndo : PopInDialog
{
    private Node gift = null!;

    public override void OnCreate(string uiTag)
    {
        BuildDialog(uiTag, UILayer.Highest, "Close");
        gift = Child("Gift");
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        base.OnFocused();
        Grow(gift);
    }

    protected override void Close()
    {
        UIManager.HideUI(Tag);
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
        ItemOfferAds.AfterItemAnnouncement();
    }
}
