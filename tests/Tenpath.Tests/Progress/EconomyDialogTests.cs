using Tenpath.Engine.Hosting;
using Tenpath.UI;
using static Tenpath.Tests.Progress.EconomyFixture;

namespace Tenpath.Tests.Progress;

/// <summary>What every dialog of the economy does: pop in, keep the panels behind it from taps, close with Escape.</summary>
public class EconomyDialogTests
{
    [Theory]
    [InlineData("UIBuyHint", 0.8f, "MainClick_1")]
    [InlineData("UIBuyUndo", 0.8f, "MainClick_1")]
    [InlineData("UIGetHint", 0.8f, "TextBtn")]
    [InlineData("UIGetUndo", 0.8f, "TextBtn")]
    [InlineData("UIGetCoin", 0.8f, "TextBtn")]
    [InlineData("UIPlayerEnergy", 0f, "MainClick_2")]
    public void ADialogPopsInTakesTheTapsBehindItAndClosesWithEscape(string tag, float popFrom, string closeSound)
    {
        var game = AtHome();
        var playBtn = ScreenPoint.CenterOf(game.Tree, game.Find("PlayBtn"));
        if (tag == UITagType.UIPlayerEnergy) game.Tap("PlayerEnergy");
        else UIManager.ShowUI(tag);
        var root = ((Tenpath.Progress.PopInDialog)UIManager.UIs[tag]).Root;
        // The energy panel is opened by a tap, whose frame has begun its pop-in.
        Assert.InRange(root.LocalScale.X, popFrom, popFrom + 0.1f);
        game.Seconds(0.4);
        Assert.Equal(1f, root.LocalScale.X, 3);

        game.TapAt(playBtn);
        Assert.Equal(tag, game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIPlay));

        game.Key("Back");
        Assert.Equal(UITagType.UIHome, game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(tag));
        Assert.Equal(1, game.Played(closeSound));
        Assert.Empty(game.Errors());
    }
}
