using System.Globalization;
using Tenpath.Daily;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// A panel that announces items or coins gained: its "Gift" grows in and a count text reads "×" and the
/// amount, which a message may set right after the panel is shown, as it may set an action to run when
/// the panel closes. Closed while the finish panel is open, it leads home instead. After the close
/// the kind may ask for an interstitial (<see cref="AdFollowUp"/>).
/// </summary>
public abstract class GiftAnnouncement : PopInDialog
{
    /// <summary>The message key of an action (or null) to run when the panel closes.</summary>
    public const string CallbackKey = "OnHideCallBack";

    private Node gift = null!;

    /// <summary>Runs when the panel is closed away from the finish panel; cleared at every showing.</summary>
    public Action? OnHideCallBack { get; private set; }

    /// <summary>The amount's text.</summary>
    public Text CountText { get; private set; } = null!;

    /// <summary>The child that shows the amount.</summary>
    protected abstract string CountTextName { get; }

    /// <summary>The message key of the amount to show.</summary>
    protected abstract string AmountKey { get; }

    /// <summary>The amount shown unless a message says otherwise.</summary>
    protected abstract int DefaultAmount { get; }

    public override void OnCreate(string uiTag)
    {
        BuildDialog(uiTag, UILayer.Highest, "Close");
        gift = Child("Gift");
        CountText = Child(CountTextName).GetOrAddComponent<Text>();
        ReceiveMessage();
    }

    protected override void ReceiveMessage() => ReceiveMsg(Tag, OnMessage);

    public override void OnFocused()
    {
        base.OnFocused();
        ShowAmount(DefaultAmount);
        OnHideCallBack = null;
        Grow(gift);
    }

    protected override void Close()
    {
        MusicManager.Instance.PlayShotMusic("TextBtn", 1);
        if (UIManager.IsUIActiveByTag(UITagType.UIFinish))
        {
            UIManager.HideUI(UITagType.UIFinish);
            UIManager.HideUI(Tag);
            UIDailyPlay.ShowHomeAfterWin();
            AdFollowUp(finishWasOpen: true);
            return;
        }
        UIManager.HideUI(Tag);
        var then = OnHideCallBack;
        OnHideCallBack = null;
        then?.Invoke();
        AdFollowUp(finishWasOpen: false);
    }

    /// <summary>The interstitial, if any, that follows the close; none unless the kind says.</summary>
    protected virtual void AdFollowUp(bool finishWasOpen) { }

    private void OnMessage(MessageKeyValue kv)
    {
        if (kv.key == CallbackKey) OnHideCallBack = kv.value as Action;
        else if (kv.key == AmountKey && kv.value is int amount) ShowAmount(amount);
    }

    private void ShowAmount(int amount) => CountText.Content = "×" + amount.ToString(CultureInfo.InvariantCulture);
}
