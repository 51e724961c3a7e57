using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The scene every run starts from, in a window or headless: the panel layer, the managers, the input
/// mask in front of the panels and, in front of everything, the ads.
/// </summary>
public sealed class GameScene : IScriptTargets
{
    private GameScene(SceneTree tree, Node panels, Node managers, Node mask, Node ads)
    {
        Tree = tree;
        Panels = panels;
        Managers = managers;
        Mask = mask;
        Ads = ads;
    }

    public SceneTree Tree { get; }

    /// <summary>Panel views live here, ordered by the panel manager.</summary>
    public Node Panels { get; }

    public Node Managers { get; }
    public Node Mask { get; }

    /// <summary>The ads' layer: the UI root's last child, over the panels and the mask.</summary>
    public Node Ads { get; }

    /// <summary>Finds the on-screen node of a board cell by row and column; null while no board is shown.</summary>
    public Func<int, int, Node?>? CellFinder { get; set; }

    /// <summary>Whether the board is on screen now (a scene without one never has it).</summary>
    public Func<bool>? BoardShown { get; set; }

    public bool HasBoard => CellFinder is not null && (BoardShown?.Invoke() ?? true);

    public Node? FindCell(int row, int column) => CellFinder?.Invoke(row, column);

    Node? IScriptTargets.FindNode(string name) => FindOnScreen(name);

    /// <summary>
    /// The node a player would mean by this name: on the front panel first, then anywhere in front
    /// (what a script's "tap NAME" and a test's tap look for).
    /// </summary>
    public Node? FindOnScreen(string name) =>
        UIManager.TopUI != UITagType.None && UIManager.UIs[UIManager.TopUI].ThisPanel is { ActiveInHierarchy: true } panel
            ? (panel.Name == name ? panel : FrontPanel.FindFront(panel, name)) ?? FrontPanel.FindNode(Tree, name)
            : FrontPanel.FindNode(Tree, name);

    public static GameScene Build(SceneTree tree, bool showPreUI = false)
    {
        var panels = tree.UiRoot.AddChild(new Node("Panels") { Stretch = new(0, 0, 0, 0) });
        var managers = tree.UiRoot.AddChild(new Node("Managers"));
        // The mask is drawn over every panel and hit before any of them.
        var mask = tree.UiRoot.AddChild(UIMaskManager.CreateMaskNode());
        // An ad card is in front even of the mask: whatever the game is doing, it can be closed.
        var ads = tree.UiRoot.AddChild(new Node("Ads") { Stretch = new(0, 0, 0, 0) });
        managers.AddComponent(new UIManager { Target2DCanvas = panels, ShowPreUI = showPreUI });
        managers.AddComponent(new UIMaskManager { MaskObj = mask });
        return new GameScene(tree, panels, managers, mask, ads);
    }
}
