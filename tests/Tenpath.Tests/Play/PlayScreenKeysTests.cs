using Tenpath.Core;
using Tenpath.UI;
using static Tenpath.Tests.Play.PlayScreenFixture;

namespace Tenpath.Tests.Play;

/// <summary>The play screen's keys press its buttons only where a pointer could.</summary>
public class PlayScreenKeysTests
{
    [Theory]
    // key, shown level, hints owned, input masked → hints, undos, add-blocks steps left, front panel
    [InlineData("H", 3, 2, false, "1 3 5 UIPlay")]
    [InlineData("H", 3, 0, false, "0 3 5 UIPlay")]   // no hint owned: no hint button to press
    [InlineData("H", 1, 2, false, "2 3 1 UIPlay")]   // the tutorial offers no hints
    [InlineData("H", 3, 2, true, "2 3 5 UIPlay")]    // an animation holds the mask
    [InlineData("U", 3, 2, false, "2 2 5 UIPlay")]
    [InlineData("U", 1, 2, false, "2 3 1 UIPlay")]
    [InlineData("U", 3, 2, true, "2 3 5 UIPlay")]
    [InlineData("A", 3, 2, false, "2 3 4 UIPlay")]
    [InlineData("A", 1, 2, false, "2 3 1 UIPlay")]   // step 1 of the tutorial is a pair
    [InlineData("A", 3, 2, true, "2 3 5 UIPlay")]
    [InlineData("Back", 3, 2, false, "2 3 5 UIHome")]
    [InlineData("Back", 1, 2, false, "2 3 1 UIPlay")] // the tutorial has no way home but its skip button
    [InlineData("Back", 3, 2, true, "2 3 5 UIPlay")]
    public void AKeyPressesItsButtonOnlyWhenTheButtonCouldBePressed(string key, int showingLv, int hints, bool masked, string after)
    {
        var game = Start(showingLv, hints, undos: 3).Frames();
        var play = Controller;
        play.RecordForUndo(play.Map2D, new Pos2D(0, 0), new Pos2D(0, 1));
        if (masked) UIMaskManager.RequestMask();
        game.Key(key).Frames();

        var prefs = game.Platform.Prefs;
        Assert.Equal(after, $"{prefs.GetInt("PlayerHint")} {prefs.GetInt("PlayerUndo")} {play.LeftAddBlocksTimes} {game.TopUI}");
        Assert.Equal(key == "Back" && after.EndsWith("UIHome"),
            game.Platform.Events.Events.Any(e => e.Name.Contains("level_home_total")));
    }

    [Fact]
    public void AtTheAddBlocksStepTheKeyAddsBlocksAndStopsTheTutorialsHand()
    {
        var game = Start(showingLv: 1).Frames();
        var guide = GuideMgr.Instance;
        var model = Block2DMgr.Instance;
        for (int i = 0; i < 6; i++)
        {
            var step = guide.GuideInfos[i];
            model.OnClickBlock(step.P1);
            model.TakePair(model.OnClickBlock(step.P2));
            model.RemoveClearedRows(step.P1.x, step.P2.x);
            guide.OnPlayerOperate();
        }
        game.Frames();
        var hand = Panel.PlayGuide.AddBlockHandTip;
        Assert.True(hand.InPlaying);

        game.Key("A");
        Assert.Equal(0, Controller.LeftAddBlocksTimes);
        Assert.False(hand.InPlaying || hand.Active);
        Assert.Contains(game.Platform.Audio.OneShots, s => s.Clip == "MainClick_1");
    }
}
