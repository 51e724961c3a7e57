using Tenpath.Core;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// The daily challenge in the real window on a chosen date: the calendar opened from home, a day resumed
/// from its saved game one pair short of a win, the pair made, and the booked win read back.
/// </summary>
public sealed class DailyWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_day_resumed_one_pair_short_is_won_and_booked_in_its_month_and_the_stars()
    {
        var data = Path.Combine(folder.Path, "data");
        using (var store = WindowRun.PreparedPlayer(data))
        {
            store.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"2"}""");
            store.SetString(LvMapMgr.DailyPlayKeyPrefix + "2026-3-4", WindowRun.LastPairGame);
        }

        var (exit, output) = await WindowRun.Play(data, string.Join('\n',
            "wait 7.6", "tap DailyPlay", "wait 1", "tap Day4", "wait 0.2", "tap PlayBtn", "wait 1",
            "tap-cell 0 0", "wait 0.2", "tap-cell 0 4", "wait 4.5",
            // The finish panel, the picture panel, and back to the calendar, where the day's star lights.
            "tap NextBtn", "wait 5", "tap TapToContinue", "wait 2.5", "quit", ""), "--start-time", "2026-03-05T10:00:00");
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));

        var stored = await WindowRun.Prefs(data);
        Assert.Equal("""{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"2-4"}""", stored["MonthData_2026_3"]);
        Assert.Equal(("1", "1", "1"), (stored["DailyPlay_PlayerDailyPlayStarCount"], stored["DailyPlayGiftProgress"], stored["DailyPlayStarCurProgress"]));
        Assert.Equal("1", stored["DailyPlay_ShowedPlayTip"]);
        // The day's score is banked as the best.
        Assert.True(int.Parse(stored["PlayerSocre"]) > 120, stored["PlayerSocre"]);
    }
}
