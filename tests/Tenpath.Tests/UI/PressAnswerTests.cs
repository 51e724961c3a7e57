/*
 * Walks the node trees of the game's panels and of two house ads and collects the clickable nodes
 * that would show no press animation. The test shows one panel at a time and passes its root to
 * Check, which adds to two shared lists, the buttons found and the faults. The lists are judged
 * only at the end, so one run reports the faults of all screens together.
 */
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.Services.Ads;
using Tenpath.Shell;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>Every button the player can press shows that it took the press.</summary>
public class PressAnswerTests
{
    [Fact]
    public void EveryButtonOfEveryPanelAndOfTheHouseAdsAnswersAPressWithItsPressScale()
    {
        var game = GameHarness.Start().PastLoading();
        var faults = new List<string>();
        var buttons = new List<string>();
        foreach (var (tag, _) in GamePanels.Table(new GameSettings()))
        {
            UIManager.ShowUI(tag);
            game.Frames(2);
            Check(UIManager.UIs[tag].ThisPanel!, buttons, faults);
            UIManager.HideUI(tag);
        }
        var creative = new HouseAdCreative("test", "Sprites/gift", false, Rgba.White, "Headline", "Body", "Sprites/bulb", "Line");
        var card = HouseAdCard.Show(game.Tree.UiRoot, AdFormat.Interstitial, creative, new FullScreenAdCallbacks(() => { }, () => { }, () => { }), () => { });
        var banner = HouseAdBanner.Show(game.Tree.UiRoot, BannerPosition.BottomCenter, Rgba.White, creative, () => { });
        game.Frames();
        // The ads hang on the UI root, not under a panel, so they are walked on their own.
        Check(card.Node, buttons, faults);
        Check(banner.Node, buttons, faults);

        // The walk reached the buttons of the screens, the dialogs, the lists and the ads.
        Assert.Contains(buttons, b => b.EndsWith("/PlayBtn", StringComparison.Ordinal));
        Assert.Contains(buttons, b => b.EndsWith("/BuyBtn", StringComparison.Ordinal));
        Assert.Contains(buttons, b => b.EndsWith("/AdCard", StringComparison.Ordinal));
        // A walk that found no buttons would report no faults either, so a minimum count keeps the
        // last check meaningful.
        Assert.True(buttons.Count >= 50, $"only {buttons.Count} buttons found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A button is a node that does something when clicked; it must shrink or grow while pressed.</summary>
    private static void Check(Node view, List<string> buttons, List<string> faults)
    {
        foreach (var node in view.Descendants().Prepend(view))
        {
            bool button = node.GetComponent<UIEventManager>()?.OnClick is not null || node.GetComponent<RewardBase>() is not null;
            if (!button) continue;
            buttons.Add(node.ToString());
            // The pattern fails on a missing component as well as on BtnScale None or a null
            // TarTrf, so each of the three gives a fault.
            if (node.GetComponent<UIButtonAnimation>() is not { BtnScale: not BtnScaleType.None, TarTrf: not null })
                faults.Add($"{node} takes a click but shows no press");
        }
    }
}
