using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The scene every run starts from, in a window or headless: the panel layer, the managers and, in
/// front of everything, the input mask.
/// </summary>
public sealed class GameScene
{
    private GameScene(SceneTree tree, Node panels, Node managers, Node mask)
    {
        Tree = tree;
        Panels = panels;
        Managers = managers;
        Mask = mask;
    }

    public SceneTree Tree { get; }

    /// <summary>Panel views live here, ordered by the panel manager.</summary>
    public Node Panels { get; }

    public Node Managers { get; }
    public Node Mask { get; }

    public static GameScene Build(SceneTree tree, bool showPreUI = false)
    {
        var panels = tree.UiRoot.AddChild(new Node("Panels") { Stretch = new(0, 0, 0, 0) });
        var managers = tree.UiRoot.AddChild(new Node("Managers"));
        // The mask is the UI root's last child: drawn over every panel and hit before any of them.
        var mask = tree.UiRoot.AddChild(UIMaskManager.CreateMaskNode());
        managers.AddComponent(new UIManager { Target2DCanvas = panels, ShowPreUI = showPreUI });
        managers.AddComponent(new UIMaskManager { MaskObj = mask });
        return new GameScene(tree, panels, managers, mask);
    }
}
