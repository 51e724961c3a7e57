using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The picture wall as a panel of its own, opened from the home screen and closed by its close button,
/// the back key or Enter. A tap on a picture opens it large; the back key, Enter or a tap closes that first.
/// </summary>
public sealed class UIPictureWall : UIBase
{
    /// <summary>The panel's tag, its class name.</summary>
    public const string Tag = nameof(UIPictureWall);

    /// <summary>The wall; it refills its tiles every time the panel is shown.</summary>
    public PictureCollection PictureCollection { get; private set; } = null!;

    /// <summary>The large view of a tapped picture.</summary>
    public PictureViewer Viewer { get; private set; } = null!;

    private Node closeBtn = null!;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        PictureCollection = Child("PictureCollection").GetOrAddComponent<PictureCollection>();
        Viewer = Child(PictureViewer.TemplateName).GetOrAddComponent<PictureViewer>();
        PictureCollection.TileTapped = tile =>
        {
            if (tile.Picture is { } picture) Viewer.Open(picture, tile.RevealedParts);
        };
        closeBtn = Child("CloseBtn");
        UIEventManager.Get(closeBtn).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused() => Viewer.Node.SetActive(false);

    /// <summary>Enter closes the large picture while it shows, else the wall.</summary>
    public override Node? MainButton => Viewer.IsOpen ? Viewer.Node : closeBtn;

    public override void OnKey(string key)
    {
        if (key != "Back" || Viewer.Close()) return;
        Leave();
    }

    private void OnClick(Node clicked)
    {
        if (clicked.Name == "CloseBtn") Leave();
    }

    private void Leave()
    {
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
        UIManager.HideUI(Tag);
    }
}
