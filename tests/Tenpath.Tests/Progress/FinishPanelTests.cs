using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class FinishPanelTests
{
    private const string Tail = "of Finishing Time!";
    private const string RecordTail = "of players in terms of Finishing Time!";

    [Theory]
    [InlineData(0, false, "You beat 99.9% of players in terms\n" + Tail)]
    [InlineData(120, false, "You beat 99.9% of players in terms\n" + Tail)]
    [InlineData(121, false, "You just beat 99.8% players in terms\n" + Tail)]
    [InlineData(360, false, "You just beat 50.0% players in terms\n" + Tail)]
    [InlineData(600, false, "You just beat 0.0% players in terms\n" + Tail)]
    [InlineData(601, false, "You beat 10.0% of players in terms\n" + Tail)]
    [InlineData(120, true, "You just beat your Last Record and 99.9%\n" + RecordTail)]
    [InlineData(121, true, "You just beat your Last Record and 99.8%\n" + RecordTail)]
    [InlineData(360, true, "You just beat your Last Record and 50.0%\n" + RecordTail)]
    [InlineData(600, true, "You just beat your Last Record and 0.0%\n" + RecordTail)]
    [InlineData(601, true, "You just beat your Last Record and 10.0%\n" + RecordTail)]
    public void TheFinishingTimeLineRanksTheTimeBetweenTheQuickAndSlowTimes(int seconds, bool newRecord, string line) =>
        Assert.Equal(line, FinishTip.Line(seconds, newRecord, 120, 600));

    [Theory]
    [InlineData(300, "99.9")]
    [InlineData(301, "10.0")]
    public void EqualQuickAndSlowTimesNeverDivideByZero(int seconds, string share) =>
        Assert.Contains(share + "%", FinishTip.Line(seconds, false, 300, 300));

    [Fact]
    public void ANewBestScoreShowsTheBadgeAndTheRecordWordingAndAnEqualScoreDoesNot()
    {
        var kit = PictureKit.Start();

        kit.WinLevel(3, score: 80, seconds: 360);
        Assert.Equal("You just beat your Last Record and 50.0%\n" + RecordTail, kit.FinishPanel.FinishTipText);
        Assert.True(kit.Game.Find("NewScoreTip").ActiveInHierarchy);

        UIManager.HideUI(UITagType.UIFinish);
        kit.WinLevel(4, score: 80, seconds: 121);
        Assert.Equal("You just beat 99.8% players in terms\n" + Tail, kit.FinishPanel.FinishTipText);
        Assert.Null(kit.Game.Scene.FindOnScreen("NewScoreTip"));
    }

    [Fact]
    public void TheEntryAnimationSettlesThePanelAndCountsNoWinOfItsOwn()
    {
        var kit = PictureKit.Start();
        var prefs = PlayerPrefsManager.Instance();
        prefs.PlayerHint = 0;
        prefs.PlayerUndo = 2;

        kit.WinLevel(2, seconds: 95);
        Assert.Equal(1, prefs.PlayerWinTimes);
        var ui = kit.FinishPanel.UIObjects;
        Assert.False(ui["LevelFinishInfo"].ActiveSelf);
        Assert.InRange(ui["LvFinish"].LocalScale.X, 0.8f, 0.85f); // popping in from 0.8
        Assert.Equal(ui["PlayInfoStartP"].LocalPosition, ui["PlayInfo"].LocalPosition);

        kit.Game.Seconds(1);

        Assert.Equal(ui["PlayInfoEndP"].LocalPosition, ui["PlayInfo"].LocalPosition);
        Assert.Equal(0f, ui["BtnsContent"].GetComponent<OpacityGroup>()!.Alpha);
        Assert.True(ui["LevelFinishInfo"].ActiveSelf);
        Assert.Equal(1, prefs.PlayerWinTimes);
        Assert.Equal(1, kit.Play.PlayerWindedTimes);
        Assert.Equal((false, true), (ui["HintBtn"].ActiveSelf, ui["HintVideo"].ActiveSelf));
        Assert.Equal((true, false), (ui["UndoBtn"].ActiveSelf, ui["BuyUndoBtn"].ActiveSelf));
        Assert.Equal(("×0", "×2"), (Content(ui["HintTimesText"]), Content(ui["LeftUndoText"])));
        Assert.True(kit.FinishPanel.NextClickHandTip.InPlaying); // the first level after the tutorial points at Next
    }

    [Fact]
    public void NextOpensThePictureOverTheFinishPanelOrGoesHomeWhenTheJourneyIsOver()
    {
        var kit = PictureKit.Start();
        kit.WinLevel(3);
        kit.Game.Tap("NextBtn");
        Assert.Equal(UITagType.UIPicture, kit.Game.TopUI);
        Assert.True(UIManager.IsUIActiveByTag(UITagType.UIFinish));
        Assert.Contains(kit.Game.Platform.Audio.OneShots, s => s.Clip == "TextBtn");

        var ended = PictureKit.Start([PictureKit.FileOrder[1]]);
        ended.WinLevel(3);
        ended.Game.Tap("NextBtn");
        Assert.Equal(UITagType.UIHome, ended.Game.TopUI);
        Assert.False(UIManager.IsUIActiveByTag(UITagType.UIFinish));
    }

    private static string Content(Node node) => node.GetComponent<Text>()!.Content;
}
