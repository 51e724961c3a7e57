/*
 * Feeds GameInit made-up frame times and checks its play-time counters, their saved values and the
 * minutes on which reports are due.
 */
using Tenpath.Shell;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Shell;

public class PlayTimeCounterTests
{
    [Fact]
    public void AFullClockResetsToZeroAndDropsTheExcess()
    {
        TestPlatform.Install();
        var init = new GameInit();
        for (int i = 0; i < 1199; i++) init.RecordPlayTime(0.05f); // 59.95 s
        Assert.Equal(0, init.RecordedMinutes);

        // The total comes to about 60.04 s; the 0.04 s past the minute is dropped, not carried
        // into the next one.
        init.RecordPlayTime(0.09f);
        Assert.Equal(1, init.RecordedMinutes);
        Assert.Equal(0f, init.MinutesClock);
    }

    [Fact]
    public void CountersTickAtTheirPeriodsAndPersist()
    {
        var platform = TestPlatform.Install();
        var init = new GameInit();
        for (int i = 0; i < 61; i++) init.RecordPlayTime(1.0f);

        // 61 calls of one second hold 60/6 = 10 and 60/30 = 2 whole periods; the 61st second
        // completes neither.
        Assert.Equal((1, 61, 10, 2), (init.RecordedMinutes, init.RecordedSeconds, init.RecordedSixSeconds, init.Recorded30Seconds));
        Assert.Equal(61, platform.Prefs.GetInt("RecordedSeconds"));

        // A new run keeps the counters but starts its clocks empty.
        TestPlatform.Install(prefs: platform.Prefs);
        var next = new GameInit();
        next.RecordPlayTime(0.5f);
        Assert.Equal((61, 0.5f), (next.RecordedSeconds, next.SecondsClock));
    }

    [Fact]
    public void MinuteReportsReachTheRevenueSinkOnlyOnItsLadder()
    {
        // Going on to 120 shows that neither report returns after its last minute, 30 for revenue
        // and 60 for app.
        var revenue = Enumerable.Range(1, 120).Where(m => GameInit.MinuteReportsFor(m).Revenue);
        Assert.Equal([5, 6, 7, 8, 9, 10, 15, 20, 25, 30], revenue);
        var app = Enumerable.Range(1, 120).Where(m => GameInit.MinuteReportsFor(m).App);
        Assert.Equal(Enumerable.Range(1, 60), app);
    }
}
