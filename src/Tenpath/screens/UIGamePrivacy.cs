using Tenpath.Engine;
using Tenpath.Engine.Device;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The privacy notice, shown after the loading screen until the player has accepted it: OK and the
/// close button both accept. The link opens the deployment's privacy policy in the browser; a
/// deployment that names none gets no link. The back key does not close it: accepting takes the
/// notice's own button (a tap, Enter on OK, or the focus ring), never a key pressed for something else
/// (Escape also leaves the play screen).
/// </summary>
public sealed class UIGamePrivacy : UIBase
{
    private readonly string? policyAddress;
    private Node root = null!;

    /// <param name="policyAddress">The privacy policy's https address; null when the deployment names none.</param>
    public UIGamePrivacy(string? policyAddress) => this.policyAddress = policyAddress;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        root = Child("Root");
        var more = Child("MoreBtn");
        foreach (var button in new[] { more, Child("OkBtn"), Child("CloseBtn") }) UIEventManager.Get(button).OnClick = OnClick;
        bool linked = WebAddress.Secure(policyAddress, out _) is not null;
        more.SetActive(linked);
        if (!linked) Platform.Log.Info("privacy notice: no privacyPolicyAddress is set, so it shows no link to the policy");
        ReceiveMessage();
    }

    public override void OnFocused() => AnimationUtility.PopUp(root);

    /// <summary>Enter presses OK, the notice's own button.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault("OkBtn");

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "MoreBtn":
                WebAddress.Open(policyAddress);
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
