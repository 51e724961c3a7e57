using Tenpath.Progress;
using Tenpath.UI;
using static Tenpath.Tests.Progress.EconomyFixture;

namespace Tenpath.Tests.Progress;

/// <summary>The wisdom level: points to levels, and the home screen's widget filling a gain level by level.</summary>
public class WisdomTests
{
    [Theory]
    [InlineData(0, 1, 0, 100)]
    [InlineData(99, 1, 99, 100)]
    [InlineData(100, 2, 0, 200)]
    [InlineData(250, 2, 150, 200)]
    [InlineData(299, 2, 199, 200)]
    [InlineData(300, 3, 0, 300)]
    [InlineData(650, 4, 50, 400)]
    [InlineData(4950, 10, 450, 1000)]
    [InlineData(-20, 1, 0, 100)] // a damaged negative count is level 1, empty
    public void LevelOneTakes100PointsAndEachLevelLTakesLTimes100(int points, int level, int left, int need)
    {
        var wisdom = WisdomLevel.Of(points);
        Assert.Equal((level, (long)left, (long)need), (wisdom.Level, wisdom.Left, wisdom.Need));
        Assert.Equal((float)left / need, wisdom.Fill, 4);
    }

    [Theory]
    // shown before, points now → the levels the widget shows in turn, the fills that reach the end of a level, the fill it ends at
    [InlineData(250, 650, "Lv. 2,Lv. 3,Lv. 4", 2, 0.125f)]  // crosses two levels: three fills
    [InlineData(250, 350, "Lv. 2,Lv. 3", 1, 50f / 300)]       // 150 of 200, +100: level 2 full, 50 of level 3's 300
    [InlineData(250, 260, "Lv. 2", 0, 160f / 200)]
    [InlineData(250, 250, "Lv. 2", 0, 0.75f)]                // nothing gained: nothing moves
    public void AGainFillsLevelByLevelWhileTheLeafTurns(int shownBefore, int points, string levels, int fullFills, float endFill)
    {
        var game = AtHome(p =>
        {
            p.SetInt("PlayerWisdom", points);
            p.SetInt(PlayerWisdom.PreWisdomKey, shownBefore);
        });
        // The home screen was built at the end of loading; its widget started from the points shown before.
        var wisdom = game.Find("PlayerWisdom").GetComponent<PlayerWisdom>()!;
        var seen = new List<string>();
        var turns = new List<float>();
        int reachedEnd = 0;
        float lastFill = wisdom.WisdomProgress!.FillAmount;
        for (int i = 0; i < 5 * 70; i++)
        {
            if (seen.Count == 0 || seen[^1] != wisdom.WisdomLvText!.Content) seen.Add(wisdom.WisdomLvText!.Content);
            game.Frames();
            if (wisdom.InPlayAni) turns.Add(wisdom.YeZiTrf!.LocalEulerAngles.Z);
            float fill = wisdom.WisdomProgress.FillAmount;
            if (fill < lastFill) reachedEnd++;
            lastFill = fill;
        }

        Assert.Equal(levels, string.Join(",", seen));
        Assert.Equal(fullFills, reachedEnd);
        Assert.Equal(endFill, wisdom.WisdomProgress.FillAmount, 3);
        Assert.Equal(points, game.Int(PlayerWisdom.PreWisdomKey));
        Assert.False(wisdom.InPlayAni);
        Assert.Equal(0f, wisdom.YeZiTrf!.LocalEulerAngles.Z);
        // While the bar fills the leaf turns 7.2° clockwise at every fixed tick, and it rests at 0 again at the end.
        var steps = turns.Zip(turns.Skip(1), (a, b) => Math.Round((b - a + 720) % 360, 1)).Where(d => d != 0).Distinct().ToList();
        Assert.Equal(points > shownBefore ? [352.8] : [], steps);
    }

    [Fact]
    public void AWidgetNeverShownBeforeStartsAtTheCurrentPoints()
    {
        var game = AtHome(p => p.SetInt("PlayerWisdom", 450));
        var wisdom = game.Find("PlayerWisdom").GetComponent<PlayerWisdom>()!;

        Assert.Equal(("Lv. 3", 0.5f, false), (wisdom.WisdomLvText!.Content, wisdom.WisdomProgress!.FillAmount, wisdom.InPlayAni));
        Assert.Equal(450, game.Int(PlayerWisdom.PreWisdomKey));
    }
}
