using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The settings dialog: the music and sound switches, stored at once and heard at once, and the way
/// to the store review. A computer has no use for a notification switch, so there is none.
/// </summary>
public sealed class UISetting : UIBase
{
    /// <summary>The child of a switch that shows while the switch is on.</summary>
    public const string OpenChild = "Open";

    private Node root = null!;
    private Node musicSet = null!;
    private Node soundSet = null!;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        root = Child("Root");
        musicSet = Child("MusicSet");
        soundSet = Child("SoundSet");
        foreach (var button in new[] { Child("RateUs"), musicSet, soundSet, Child("Close") })
            UIEventManager.Get(button).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        MusicManager.Instance.PlayShotMusic("show", 1);
        AnimationUtility.PopUp(root);
        var prefs = Prefs;
        SetOpenState(musicSet, prefs.MusicSet == 1);
        SetOpenState(soundSet, prefs.SoundSet == 1);
    }

    /// <summary>Enter closes, as Escape does; the switches take the focus ring's Enter or Space.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault("Close");

    public override void OnKey(string key)
    {
        if (key == "Back") Close();
    }

    /// <summary>Shows the switch's "Open" child when <paramref name="on"/>, hides it otherwise.</summary>
    public static void SetOpenState(Node switchNode, bool on) => switchNode.Find(OpenChild)?.SetActive(on);

    private void OnClick(Node clicked)
    {
        var prefs = Prefs;
        switch (clicked.Name)
        {
            case "RateUs":
                // Stored first: a review that fails still counts as asked, so the game does not ask again.
                prefs.Rated = 1;
                MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
                StoreRate.Instance?.OpenReview();
                break;
            case "MusicSet":
                int music = prefs.MusicSet == 0 ? 1 : 0;
                prefs.MusicSet = music;
                SetOpenState(musicSet, music == 1);
                MusicManager.Instance.MusicState(music == 1);
                MusicManager.Instance.PlayShotMusic("click", 1);
                break;
            case "SoundSet":
                int sound = prefs.SoundSet == 0 ? 1 : 0;
                prefs.SoundSet = sound;
                SetOpenState(soundSet, sound == 1);
                // After the change: heard only when sound has just come on.
                MusicManager.Instance.PlayShotMusic("click", 1);
                break;
            case "Close":
                Close();
                break;
        }
    }

    private static void Close()
    {
        UIManager.HideUI(UITagType.UISetting);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
}
