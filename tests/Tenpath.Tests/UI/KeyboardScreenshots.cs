using Tenpath.Core;
using Tenpath.Desktop;
using Tenpath.Desktop.Window;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Desktop;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.UI;

/// <summary>
/// Pictures of the ways between screens, taken in a real window through the program's own start with a
/// prepared store and played from the keyboard: the home screen with a saved game (Continue first, the
/// focus ring on it) and without one (the home picture of the play screens), Play's question, the ring on a calendar day, on a setting and in
/// the nickname prompt, whose Save waits dimmed. Taken only when asked for, with a display:
/// <code>TENPATH_SCREENSHOTS=$PWD/shots xvfb-run -a -s "-screen 0 1920x1200x24" dotnet test tests/Tenpath.Tests --filter FullyQualifiedName~KeyboardScreenshots</code>
/// </summary>
public class KeyboardScreenshots
{
    private const string FolderVariable = "TENPATH_SCREENSHOTS";

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_ways_between_screens_played_from_the_keyboard_in_a_window(int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{FolderVariable} names no folder for the pictures");
        Skip.If(GameLauncher.MissingDisplay(Environment.GetEnvironmentVariable) is not null, "no X display");
        string Shot(string screen, string what) => "screenshot " + Path.Combine(folder!, $"{screen}-{width}x{height}-{what}.png").Replace('\\', '/');

        Run(width, height, store => store.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame),
            "wait 7.6", "key Tab", "wait 0.4", Shot("home", "continue"),
            "key Down", "key Enter", "key Tab", "key Tab", "wait 0.6", Shot("home", "new-level"),
            "key Back", "key Down", "key Down", "key Enter", "wait 2.5", "key Tab", "key Up", "key Up", "wait 0.4", Shot("focus", "calendar"),
            "key Back", "key Tab", "key Shift+Tab", "key Shift+Tab", "key Shift+Tab", "key Enter",
            "key Tab", "key Tab", "key Tab", "wait 0.6", Shot("focus", "settings"), "quit");

        Run(width, height, store => store.SetInt("SetedNickname", 0),
            "wait 7.6", Shot("play", "home"), "key Tab",
            "key Down", "key Down", "key Down", "key Enter", "wait 0.8", "key Tab", "wait 1.2", Shot("focus", "nickname"), "quit");
    }

    private static void Run(int width, int height, Action<SqlitePreferenceStore> prepare, params string[] steps)
    {
        using var data = new TempFolder();
        using (var store = WindowRun.PreparedPlayer(data.Path))
        {
            store.SetString("PlayerNickname", "Ann");
            store.SetInt("SetedNickname", 1);
            store.SetInt("PlayerWinTimes", 2); // the home screen leaves the calendar to the player
            store.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"2"}""");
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
