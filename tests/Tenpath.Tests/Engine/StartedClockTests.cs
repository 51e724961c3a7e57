/*
 * Checks that StartedClock begins at the chosen moment whatever the real-time source reads, then
 * adds the time elapsed, here 15 seconds across midnight.
 */
using Tenpath.Engine.Timing;

namespace Tenpath.Tests.Engine;

public class StartedClockTests
{
    [Fact]
    public void TheClockStartsAtTheChosenMomentAndRunsOnWithRealTime()
    {
        var realTime = new ManualRealTime { Seconds = 1234.5 };
        var clock = new StartedClock(new DateTime(2026, 3, 5, 23, 59, 50), realTime);
        Assert.Equal(new DateTime(2026, 3, 5, 23, 59, 50), clock.Now);

        realTime.Advance(15);
        Assert.Equal(new DateTime(2026, 3, 6, 0, 0, 5), clock.Now);
    }
}
