using Tenpath.Engine;
using Tenpath.Engine.Device;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The privacy notice, shown after the loading screen until the player has accepted it: OK and the
/// close button both accept. The link opens the deployment's privacy policy in the browser; where the
/// deployment names none, it opens the game's own policy on a page of the notice, read and scrolled
/// there (the wheel, a drag, the arrow keys), and its Back button or the back key returns to the notice.
/// The back key does not close the notice: accepting takes the notice's own button (a tap, Enter on
/// OK, or the focus ring), never a key pressed for something else (Escape also leaves the play screen).
/// </summary>
public sealed class UIGamePrivacy : UIBase
{
    private readonly string? policyAddress;
    private Node root = null!;
    private Node page = null!;
    private PrivacyPolicyPage? policy;
    private bool linked;

    /// <param name="policyAddress">The privacy policy's https address; null when the deployment names none.</param>
    public UIGamePrivacy(string? policyAddress) => this.policyAddress = policyAddress;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        root = Child("Root");
        page = Child("PolicyPage");
        foreach (var button in new[] { Child("MoreBtn"), Child("OkBtn"), Child("CloseBtn"), Child("PolicyBackBtn") })
            UIEventManager.Get(button).OnClick = OnClick;
        linked = WebAddress.Secure(policyAddress, out _) is not null;
        if (!linked) Platform.Log.Info("privacy notice: no privacyPolicyAddress is set, so its link opens the game's own policy page");
        ReceiveMessage();
    }

    /// <summary>Enter presses OK, the notice's own button; on the policy page, Back.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault(ReadingPolicy ? "PolicyBackBtn" : "OkBtn");

    /// <summary>On the policy page Up and Down scroll the text; Tab still walks the buttons.</summary>
    public override bool ArrowMovesFocus(string key) => !(ReadingPolicy && key is "Up" or "Down");

    /// <summary>The policy page is open over the notice.</summary>
    public bool ReadingPolicy => page.ActiveSelf;

    public override void OnFocused()
    {
        page.SetActive(false);
        root.SetActive(true);
        AnimationUtility.PopUp(root);
    }

    public override void OnKey(string key)
    {
        if (!ReadingPolicy) return;
        switch (key)
        {
            case "Back":
                CloseThePolicy();
                break;
            case "Down":
                policy?.ScrollLines(3);
                break;
            case "Up":
                policy?.ScrollLines(-3);
                break;
        }
    }

    private void OpenThePolicy()
    {
        policy ??= new PrivacyPolicyPage(Child("PolicyScroll"), Child("PolicyContent"));
        policy.ToTop();
        root.SetActive(false);
        page.SetActive(true);
        AnimationUtility.PopUp(page);
    }

    private void CloseThePolicy()
    {
        page.SetActive(false);
        root.SetActive(true);
        AnimationUtility.PopUp(root);
    }

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "MoreBtn" when linked:
                WebAddress.Open(policyAddress);
                break;
            case "MoreBtn":
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                OpenThePolicy();
                break;
            case "PolicyBackBtn":
                MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
                CloseThePolicy();
                break;
            case "OkBtn" or "CloseBtn":
                // Closing the notice counts as accepting it.
                UIManager.HideUI(UITagType.UIGamePrivacy);
                PlayerPrefsManager.Instance().AgreedPrivacy = 1;
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                break;
        }
    }
}
