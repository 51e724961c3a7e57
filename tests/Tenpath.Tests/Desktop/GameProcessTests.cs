using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tenpath.Desktop;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>The game as separate processes: signals, two starts on one data folder, a killed game.</summary>
public sealed partial class GameProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string DataDir => Path.Combine(folder.Path, "data");

    /// <summary>A headless game that plays on (at a second of game time a frame) until it is stopped.</summary>
    private GameProcess StartEndlessGame()
    {
        var script = folder.File("endless.txt");
        // A wait is an hour at most: twenty thousand of them last far longer than any test.
        if (!File.Exists(script)) File.WriteAllText(script, string.Concat(Enumerable.Repeat("wait 3600\n", 20_000)) + "quit\n");
        return GameProcess.Start("--headless", "--frame-time", "1", "--script", script, "--data-dir", DataDir);
    }

    private IPreferenceStore Stored() => SqlitePreferenceStore.ReadOnlyCopy(Path.Combine(DataDir, SqlitePreferenceStore.FileName));

    /// <summary>Waits until the game has stored its start (the logins so far) and some play time, so it is well into its frames.</summary>
    private async Task WaitForPlayTime(GameProcess game, int logins = 1)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            try
            {
                var stored = Stored();
                if (stored.GetInt("TotalLoginTimes") >= logins && stored.GetInt("RecordedSixSeconds") > 10 * logins) return;
            }
            catch (IOException)
            {
                // Not created yet.
            }
            await Task.Delay(50);
        }
        Assert.Fail("the game stored no play time: " + (await game.Finish()).Output);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_saves_the_last_moments_of_play_and_the_game_exits_normally(string signal)
    {
        using var game = StartEndlessGame();
        await WaitForPlayTime(game);

        game.Signal(signal);
        var (exit, output) = await game.Finish();

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Contains($"SIG{signal} received: saving and closing", output);
        // Every six-second tick is stored and reported as an event in the same frame; the event log
        // waits 200 ms and the store 25 ms before writing, so only a write at the signal keeps both.
        var stored = Stored().GetInt("RecordedSixSeconds");
        var latest = SqliteAnalyticsEventLog.ReadLatest(Path.Combine(DataDir, SqliteAnalyticsEventLog.FileName), 1, AnalyticsServices.Progress);
        var reported = SixSecondCount().Match(Assert.Single(latest.Events).Name);
        Assert.True(reported.Success, latest.Events[0].Name);
        Assert.Equal(stored, int.Parse(reported.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_says_so_and_leaves_it_alone_while_prefs_still_works()
    {
        for (int round = 0; round < 3; round++)
        {
            using var first = StartEndlessGame();
            using var second = StartEndlessGame();

            // One of the two stops at once; the other plays on.
            var winner = await Task.WhenAny(first.Finish(), second.Finish()).WaitAsync(TimeSpan.FromSeconds(60));
            var (exit, output) = await winner;
            Assert.True(exit == ExitCodes.AlreadyRunning, $"round {round}: exit code {exit}:\n{output}");
            Assert.Contains($"tenpath: the game is already running with the data folder {DataDir}", output);
            var running = first.HasExited ? second : first;
            Assert.False(running.HasExited);
            await WaitForPlayTime(running, logins: round + 1);

            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Assert.Equal(0, Commands.Execute(["prefs", "--data-dir", DataDir, "RecordedSeconds"], stdout, stderr, new MemoryLog(), _ => null));
            Assert.Contains("RecordedSeconds", stdout.ToString());

            // A killed game leaves no lock behind: the next round starts on the same folder.
            running.Signal("KILL");
            await running.Finish();
        }
        Assert.Empty(Directory.GetFileSystemEntries(DataDir, "*.damaged-*"));
        Assert.Equal(3, Stored().GetInt("TotalLoginTimes"));
    }

    [Fact]
    public async Task Two_stores_starting_on_one_new_file_at_once_never_judge_it_damaged()
    {
        for (int round = 0; round < 20; round++)
        {
            var data = Path.Combine(folder.Path, "store" + round);
            Directory.CreateDirectory(data);
            await TwoStoresAtOnceKeepBothValues(data, $"round {round}");
        }
    }

    [Fact]
    public async Task Two_stores_starting_while_the_store_that_made_the_file_is_held_up_keep_both_values()
    {
        var data = Path.Combine(folder.Path, "held-up");
        Directory.CreateDirectory(data);
        // The store that made the file, held up by a loaded machine (2.5 s) right after it turned the file
        // to a write-ahead log and took the write lock to create its tables. The two stores starting
        // meanwhile read the new file at once and must wait for the lock, not drop what they were given.
        using var first = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(data, SqlitePreferenceStore.FileName),
            Pooling = false,
        }.ToString());
        first.Open();
        Execute(first, "PRAGMA journal_mode = WAL");
        Execute(first, "BEGIN IMMEDIATE");
        var both = TwoStoresAtOnceKeepBothValues(data, "with the first store held up");
        await Task.Delay(2500);
        Execute(first, "ROLLBACK");
        await both;
    }

    /// <summary>
    /// Two stores start on the folder at once, each sets one value and ends; both values must be stored
    /// and nothing judged damaged. A failure shows what each store said and the files it left.
    /// </summary>
    private static async Task TwoStoresAtOnceKeepBothValues(string data, string what)
    {
        using var a = StoreProbe(data, "int:A=1");
        using var b = StoreProbe(data, "int:B=2");
        var (exitA, outA) = await a.Finish();
        var (exitB, outB) = await b.Finish();
        var files = string.Join(", ", new DirectoryInfo(data).GetFileSystemInfos().OrderBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f is FileInfo file ? $"{file.Name} ({file.Length} bytes)" : f.Name + "/"));
        string Report(string problem) =>
            $"{what}: {problem}\nstore A (exit {exitA}):\n{outA}\nstore B (exit {exitB}):\n{outB}\nfiles left: {files}";

        Assert.True(exitA == 0 && exitB == 0, Report("a store failed"));
        Assert.False((outA + outB).Contains("damaged", StringComparison.Ordinal), Report("a store judged the file damaged"));
        Assert.False(files.Contains(".damaged-", StringComparison.Ordinal), Report("the file was moved aside"));
        (int A, int B) stored;
        try
        {
            var store = SqlitePreferenceStore.ReadOnlyCopy(Path.Combine(data, SqlitePreferenceStore.FileName));
            stored = (store.GetInt("A"), store.GetInt("B"));
        }
        catch (IOException e)
        {
            throw new Xunit.Sdk.XunitException(Report("the store cannot be read back: " + e.Message));
        }
        Assert.True(stored == (1, 2), Report($"read back A = {stored.A}, B = {stored.B}, not 1 and 2"));
    }

    [SkippableTheory]
    [InlineData("", "the folder")]
    [InlineData("prefs", "the folder")]
    [InlineData("", "its parent")]
    [InlineData("events", "its parent")]
    public async Task A_data_folder_the_player_may_not_read_says_so_with_exit_code_1(string command, string closed)
    {
        if (!OperatingSystem.IsLinux()) throw new SkipException("the permissions are read through Linux's own calls");
        var parent = Path.Combine(folder.Path, "closed");
        var data = Path.Combine(parent, "data");
        Directory.CreateDirectory(data);
        var script = folder.File("quit.txt");
        File.WriteAllText(script, "quit\n");
        var closedFolder = closed == "the folder" ? data : parent;
        string[] run = command.Length > 0 ? [command] : ["--headless", "--script", script];

        File.SetUnixFileMode(closedFolder, UnixFileMode.None);
        try
        {
            using var game = GameProcess.StartAsPlayer(out var whyNot, [.. run, "--data-dir", data]);
            Skip.If(game is null, whyNot);
            var (exit, output) = await game.Finish();

            Assert.Equal(1, exit);
            Assert.Equal(closed == "the folder"
                ? $"tenpath: the data folder {data} cannot be used: no permission to read it"
                : $"tenpath: the data folder {data} cannot be reached: no permission to look inside {parent}", output.Trim());
        }
        finally
        {
            File.SetUnixFileMode(closedFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static GameProcess StoreProbe(string data, string value)
    {
        var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(GameProcess.DotnetHost())
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Tenpath.StoreProbe.dll"), data, "exit", value },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        return GameProcess.Of(probe!);
    }

    [GeneratedRegex(@"^ga_playTime:s_0*(\d+)x6s$")]
    private static partial Regex SixSecondCount();
}
