using Tenpath.Core;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>Every panel of the game, by tag: the one table the panel manager's registry is filled from.</summary>
public static class GamePanels
{
    /// <summary>The panel classes, each registered under its class name.</summary>
    public static IReadOnlyList<(string Tag, Func<UIBase> Create)> Table { get; } =
    [
        (UITagType.UIStartLoading, () => new UIStartLoading()),
        (UITagType.UIHome, () => new UIHome()),
        (UITagType.UIPlay, () => new UIPlay()),
        (UITagType.UIFinish, () => new UIFinish()),
        (UITagType.UIPicture, () => new UIPicture()),
        (UIPictureWall.Tag, () => new UIPictureWall()),
        (UITagType.UIBuyHint, () => new UIBuyHint()),
        (UITagType.UIBuyUndo, () => new UIBuyUndo()),
        (UITagType.UIGetHint, () => new UIGetHint()),
        (UITagType.UIGetUndo, () => new UIGetUndo()),
        (UITagType.UIGetCoin, () => new UIGetCoin()),
        (UITagType.UIPlayerEnergy, () => new UIPlayerEnergy()),
    ];

    /// <summary>Makes every panel of the table known to the panel manager.</summary>
    public static void RegisterAll()
    {
        foreach (var (tag, create) in Table) UIManager.RegisterPanel(tag, create);
    }
}
