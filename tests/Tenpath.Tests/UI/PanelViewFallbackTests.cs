using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

public class PanelViewFallbackTests
{
    /// <summary>A panel that binds a child its view may not have, with a click handler, as every panel does.</summary>
    private sealed class BindingPanel(string child) : UIBase
    {
        public override void OnCreate(string uiTag)
        {
            BuildView(uiTag, UILayer.High);
            UIEventManager.Get(Child(child)).OnClick = _ => { };
            Child(child).AddComponent(new Text { Content = "bound" });
        }
    }

    [Theory]
    [InlineData("UINoSuchView", "Play", "no such view template")]   // no template at all
    [InlineData("GalleryRow", "NoSuchChild", "has no child \"NoSuchChild\"")] // a template without the child
    public void AViewThatCannotBeUsedShowsThePlainNoticeAndBindingGoesOn(string tag, string child, string logged)
    {
        var game = GameHarness.Start().PastLoading();
        UIManager.RegisterPanel(tag, () => new BindingPanel(child));

        UIManager.ShowUI(tag);
        game.Frames();

        Assert.Equal(tag, UIManager.TopUI);
        Assert.Equal("This screen could not be loaded.", game.Find("Notice").GetComponent<Text>()!.Content);
        Assert.Null(game.Scene.FindOnScreen(child));
        Assert.Single(game.Platform.Log.Lines, l => l.StartsWith("error") && l.Contains(logged) && l.Contains(tag));
    }
}
