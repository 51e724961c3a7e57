using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>The picture wall as a panel of its own, opened from the home screen and closed by its close button.</summary>
public sealed class UIPictureWall : UIBase
{
    /// <summary>The panel's tag, its class name.</summary>
    public const string Tag = nameof(UIPictureWall);

    /// <summary>The wall; it refills its tiles every time the panel is shown.</summary>
    public PictureCollection PictureCollection { get; private set; } = null!;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        PictureCollection = Child("PictureCollection").GetOrAddComponent<PictureCollection>();
        UIEventManager.Get(Child("CloseBtn")).OnClick = OnClick;
        ReceiveMessage();
    }

    private void OnClick(Node clicked)
    {
        if (clicked.Name != "CloseBtn") return;
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        UIManager.HideUI(Tag);
    }
}
