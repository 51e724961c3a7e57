using System.Numerics;
using Tenpath.Engine.Scene;
using static Tenpath.UI.GalleryKit;

namespace Tenpath.UI;

/// <summary>
/// What the window shows while the game's own screens are still being built: the name, a plain word
/// about the state of the build, and the way into the widget gallery.
/// </summary>
public static class BuildNotice
{
    public static Node Show(SceneTree tree)
    {
        var notice = tree.UiRoot.AddChild(new Node("BuildNotice") { Stretch = Vector4.Zero });
        notice.AddComponent(new Image { Color = Background, BleedToScreen = true });
        Label(notice, "Title", "Tenpath", 120, new(0, 420), 1000, Accent);
        Label(notice, "Line", "Pair equal digits, or two that sum to 10.", 40, new(0, 270), 1000, Soft);
        Label(notice, "State", "The game's screens are not in this build yet.", 40, new(0, 120), 1000);

        var door = Button(notice, "Gallery", "Widget gallery", new(0, -120), new(520, 140));
        door.AddComponent<ScaleLoopAni>();
        door.GetComponent<Engine.Input.PointerHandler>()!.Click += _ =>
        {
            notice.Destroy();
            WidgetGallery.Build(tree);
        };
        return notice;
    }
}
