using Tenpath.Core;
using Tenpath.Daily;
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Screens;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>Every panel of the game, by tag: the one table the panel manager's registry is filled from.</summary>
public static class GamePanels
{
    /// <summary>The panel classes, each registered under its class name; a few take a deployment setting.</summary>
    public static IReadOnlyList<(string Tag, Func<UIBase> Create)> Table(GameSettings settings) =>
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
        (UITagType.UISetting, () => new UISetting()),
        (UITagType.UIExit, () => new UIExit()),
        (UITagType.UINewLevel, () => new UINewLevel()),
        (UITagType.UIGamePrivacy, () => new UIGamePrivacy(settings.PrivacyPolicyAddress)),
        (UITagType.UINoNetwork, () => new UINoNetwork()),
        (UITagType.UIRate, () => new UIRate()),
        (UITagType.UIDailyPlay, () => new UIDailyPlay()),
        (UITagType.UIRank, () => new UIRank()),
        (UITagType.UINickname, () => new UINickname()),
        (UITagType.UIConsent, () => new UIConsent()),
    ];

    /// <summary>Makes every panel of the table, and the list rows they are made of, known to the panel manager and the lists.</summary>
    public static void RegisterAll(GameSettings settings)
    {
        foreach (var (tag, create) in Table(settings)) UIManager.RegisterPanel(tag, create);
        UIScrollViewY.RegisterRow<RankItem>();
    }
}
