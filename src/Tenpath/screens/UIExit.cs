/*
 * Runs a two-button dialog: OnCreate wires both buttons to one click handler, and the close button
 * and the back key meet in Close, while the quit button ends the game.
 */
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>The exit confirmation the back key opens on the home screen: quit, or keep playing.</summary>
public sealed class UIExit : UIBase
{
    /// <summary>
    /// Null until OnCreate has run, so OnCreate must come before OnFocused, which animates this
    /// node.
    /// </summary>
    private Node root = null!;
    private Node closeBtn = null!;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        root = Child("Root");
        UIEventManager.Get(Child("QuitBtn")).OnClick = OnClick;
        closeBtn = Child("CloseBtn");
        UIEventManager.Get(closeBtn).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused() => AnimationUtility.PopUp(root);

    /// <summary>Enter keeps playing, the main choice.</summary>
    public override Node? MainButton => closeBtn;

    public override void OnKey(string key)
    {
        if (key == "Back") Close();
    }

    private static void OnClick(Node clicked)
    {
        // Cases match the names looked up in OnCreate; renaming a button in one place only leaves
        // its click without effect.
        switch (clicked.Name)
        {
            case "CloseBtn":
                Close();
                break;
            case "QuitBtn":
                Platform.Quit();
                break;
        }
    }

    /// <summary>
    /// Hides by tag and uses no instance state, so the static click handler can call it too.
    /// </summary>
    private static void Close()
    {
        UIManager.HideUI(UITagType.UIExit);
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
    }
}
