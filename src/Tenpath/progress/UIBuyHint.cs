using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>The hint offer, opened from the play screen when no hint is left: two hints for 50 coins.</summary>
public sealed class UIBuyHint : UIBuyItem
{
    protected override string GotPanel => UITagType.UIGetHint;

    protected override int Owned
    {
        get => PlayerPrefsManager.Instance().PlayerHint;
        set => PlayerPrefsManager.Instance().PlayerHint = value;
    }

    protected override void Announce() => SendMsg(UITagType.UIGetHint, UIGetHint.CountKey, ItemsPerBuy);
}
