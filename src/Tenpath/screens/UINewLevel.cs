using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The question the home screen's Play asks while a game is saved: "Start a new level? Your game in
/// progress will be lost." Cancel (or the back key) keeps the saved game and the home screen; "New
/// level" starts the level the asker gave.
/// </summary>
public sealed class UINewLevel : UIBase
{
    private Node root = null!;
    private Action? startNewLevel;

    /// <summary>Asks the question; <paramref name="start"/> runs only if the player chooses a new level.</summary>
    public static void Ask(Action start)
    {
        UIManager.ShowUI(UITagType.UINewLevel);
        if (UIManager.UIs.GetValueOrDefault(UITagType.UINewLevel) is UINewLevel panel) panel.startNewLevel = start;
    }

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        root = Child("Root");
        foreach (var name in new[] { "CancelBtn", "NewLevelBtn" }) UIEventManager.Get(Child(name)).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused() => AnimationUtility.PopUp(root);

    /// <summary>Enter keeps the game, the main choice, as on the exit question.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault("CancelBtn");

    public override void OnKey(string key)
    {
        if (key == "Back") Cancel();
    }

    private void OnClick(Node clicked)
    {
        if (clicked.Name == "NewLevelBtn")
        {
            var start = startNewLevel;
            startNewLevel = null;
            UIManager.HideUI(UITagType.UINewLevel);
            start?.Invoke();
        }
        else Cancel();
    }

    private void Cancel()
    {
        startNewLevel = null;
        UIManager.HideUI(UITagType.UINewLevel);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }
}
