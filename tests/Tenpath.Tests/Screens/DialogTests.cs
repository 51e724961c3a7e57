using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Screens;

/// <summary>What every dialog of these screens does alike: pop in, hold the screen behind it, and the back key.</summary>
public class DialogTests
{
    [Theory]
    [InlineData(UITagType.UISetting, UITagType.UIHome)]
    [InlineData(UITagType.UIExit, UITagType.UIHome)]
    [InlineData(UITagType.UIRate, UITagType.UIHome)]
    [InlineData(UITagType.UIGamePrivacy, null)]
    public void ADialogPopsInTakesTheTapsMeantForTheScreenBehindAndTheBackKeyClosesItButThePrivacyNotice(string tag, string? afterBack)
    {
        var game = ScreensGame.Start();
        UIManager.ShowUI(tag);
        var root = ScreensGame.Part(tag, "Root");
        Assert.Equal(AnimationUtility.PopUpScale, root.LocalScale.X, 3);
        game.Seconds(0.2);
        Assert.InRange(root.LocalScale.X, AnimationUtility.PopUpScale + 0.01f, 0.999f);
        game.Seconds(0.2);
        Assert.Equal(1f, root.LocalScale.X, 3);

        // The settings button lies under the dialog's shade: the tap stops there, and no dialog opens or pops again.
        int mark = game.SoundMark();
        game.Tap("SetBtn");
        Assert.Equal(tag, game.TopUI);
        Assert.Empty(game.SoundsSince(mark));
        Assert.Equal(1f, root.LocalScale.X, 3);

        game.Key("Back");
        Assert.Equal(afterBack ?? tag, game.TopUI);
    }
}
