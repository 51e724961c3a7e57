using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The consent form: it asks, in plain words, whether the ads may be chosen to suit the player, with
/// one button for yes and one for no. It stays in front of the other dialogs of its layer until it
/// is answered; the back key does not answer it, nor does Enter, which shows the focus ring so that the
/// answer is the player's choice of button.
/// </summary>
public sealed class UIConsent : UIBase
{
    private Node root = null!;

    /// <summary>Hears the answer (true: personalised ads) once; the consent service sets it.</summary>
    public Action<bool>? Answered { get; set; }

    public override bool StaysInFront => true;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        root = Child("Root");
        foreach (var name in new[] { "ConsentYesBtn", "ConsentNoBtn" }) UIEventManager.Get(Child(name)).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused() => AnimationUtility.PopUp(root);

    private void OnClick(Node clicked)
    {
        UIManager.HideUI(UITagType.UIConsent);
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        var answered = Answered;
        Answered = null;
        answered?.Invoke(clicked.Name == "ConsentYesBtn");
    }
}
