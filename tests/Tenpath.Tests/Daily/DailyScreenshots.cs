using Tenpath.Desktop;
using Tenpath.Desktop.Window;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Daily;

/// <summary>
/// Pictures of the daily calendar on 5 March 2026, taken in a real window through the program's own
/// start with a prepared store: home with the daily badge, February's cup being won, March with won
/// days and the gift row, the third star and its coins. Taken only when asked for, with a display:
/// <code>TENPATH_SCREENSHOTS=$PWD/shots xvfb-run -a -s "-screen 0 1920x1200x24" dotnet test tests/Tenpath.Tests --filter FullyQualifiedName~DailyScreenshots</code>
/// </summary>
public class DailyScreenshots
{
    private const string FolderVariable = "TENPATH_SCREENSHOTS";

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_calendar_with_won_days_a_cup_and_the_gift_row_in_a_window(int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{FolderVariable} names no folder for the pictures");
        Skip.If(GameLauncher.MissingDisplay(Environment.GetEnvironmentVariable) is not null, "no X display");
        string Shot(string what) => "screenshot " + Path.Combine(folder!, $"daily-{width}x{height}-{what}.png").Replace('\\', '/');

        // February complete with its cup still to give; March won on the 1st, 2nd and 4th; one gift star lit of two wins.
        Run(width, height, store =>
        {
            store.SetString("MonthData_2026_2", """{"TotalDayCount":28,"GetedCupGift":false,"DataStr":"1-2-3-4-5-6-7-8-9-10-11-12-13-14-15-16-17-18-19-20-21-22-23-24-25-26-27-28"}""");
            store.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"1-2-4"}""");
            store.SetInt("DailyPlayPassedMonth_Year", 2026);
            store.SetInt("DailyPlayPassedMonth_Month", 2);
            store.SetInt("DailyPlayGiftProgress", 2);
            store.SetInt("DailyPlayStarCurProgress", 1);
            store.SetInt("PlayerDailyPlayCup", 1);
        }, "wait 7.6", Shot("home"), "tap DailyPlay", "wait 1.5", Shot("cup-won"), "wait 1.5",
            "tap Close", "wait 0.5", Shot("cup"), "key Right", "wait 0.5", Shot("month"), "quit");

        // The third win: its star, the open box and the coin panel.
        Run(width, height, store =>
        {
            store.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"1-2-4"}""");
            store.SetInt("DailyPlayGiftProgress", 3);
            store.SetInt("DailyPlayStarCurProgress", 2);
        }, "wait 7.6", "tap DailyPlay", "wait 0.85", Shot("third-star"), "wait 1.5", Shot("coin-gift"), "quit");
    }

    private static void Run(int width, int height, Action<SqlitePreferenceStore> prepare, params string[] steps)
    {
        using var data = new TempFolder();
        using (var store = SqlitePreferenceStore.InFolder(data.Path))
        {
            store.SetInt("AgreedPrivacy", 1);
            store.SetInt("ConsentService_PersonalisedAds", 1);
            store.SetInt("GameShowingLv", 5);
            store.SetInt("CurrentLv", 5);
            store.SetInt("PlayerWinTimes", 2); // the home screen leaves the calendar to the player
            prepare(store);
        }
        var (script, errors) = Script.Parse(string.Join('\n', steps));
        Assert.Empty(errors);
        var options = new LaunchOptions
        {
            Seed = 1, StartTime = new DateTime(2026, 3, 5, 10, 0, 0, DateTimeKind.Local), WindowSize = (width, height),
            Multisampling = Multisampling.Off,
        };
        var log = new MemoryLog();
        using var stderr = new StringWriter();

        int exit = GameLauncher.Play(options, data.Path, script, log, stderr);

        Assert.True(exit == ExitCodes.Done, stderr + "\n" + string.Join("\n", log.Lines));
    }
}
