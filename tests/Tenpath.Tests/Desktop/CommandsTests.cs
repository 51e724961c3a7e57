/*
 * Runs the command line through Commands.Execute inside the test process and checks the exit code,
 * what reached the two string writers and the log, and which files the run left behind. A typical
 * test fills a temporary data folder through the storage classes, calls Run, then parses the JSON
 * or cuts the printed table into columns. Exit codes follow one scheme here: 0 for success, 1 when
 * the work itself failed, 2 when arguments or a script were refused. Runs that start the game
 * leave their services in the static Platform, which some tests read afterwards. The launcher
 * tests near the end call GameLauncher directly and dispose the run before reopening its files.
 */
using System.Text.Json;
using Tenpath.Desktop;
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// xunit builds a new instance for each test case, so folder, log and both writers start empty
/// every time. Inside one test they accumulate: output of a second Run is appended to that of the
/// first unless the test clears the builder.
/// </summary>
public sealed class CommandsTests : IDisposable
{
    /// <summary>
    /// 128 characters long, so it overflows a table cell, and it holds quotes and a line break to
    /// show that JSON output keeps both. The line break sits at index 120, well past the point
    /// where the table cuts the value.
    /// </summary>
    private static readonly string LongRecord = "{\"rows\":[" + string.Join(",", Enumerable.Range(0, 40)) + "],\n\"lv\":3}";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();

    /// <summary>
    /// xunit calls this after the test method has returned, when the stores and connections held
    /// there by using declarations are already closed.
    /// </summary>
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Puts the temporary folder in front of the given arguments and answers null for every
    /// environment variable, so the machine's own variables cannot steer a test through that
    /// lookup. Tests that need another data folder, or none, call Commands.Execute themselves.
    /// </summary>
    private int Run(params string[] args) =>
        Commands.Execute(["--data-dir", folder.Path, .. args], stdout, stderr, log, environment: _ => null);

    /// <summary>
    /// Writes six entries in an order that is not alphabetical, so the listings prove their own
    /// sorting. The store is disposed on return, before any command opens the same file.
    /// </summary>
    private void StoreSomeEntries()
    {
        using var store = SqlitePreferenceStore.InFolder(folder.Path, log);
        store.SetInt("CurrentLv", 12);
        store.SetInt("Coins", -5);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetFloat("Ratio", 1.0e-3f);
        store.SetString("Nickname", "Ten \"Path\"");
        store.SetString("Record_1_PlayedInfoStr", LongRecord);
        // Comes after the SetString for the same key, because the copy holds the value stored at
        // that moment. The entry itself stays, so Nickname appears both in the plain listing and
        // among the set-aside copies.
        store.SetAside("Nickname", "bad name");
    }

    /// <summary>
    /// Covers everything printed since the writer was last cleared, with empty lines dropped, so
    /// counts and indexes refer to printed lines only.
    /// </summary>
    private string[] OutputLines() => stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Prefs_json_lists_every_entry_with_its_type_and_full_value()
    {
        StoreSomeEntries();

        Assert.Equal(0, Run("prefs", "--json"));

        using var json = JsonDocument.Parse(stdout.ToString());
        var listed = json.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("key").GetString(), e.GetProperty("type").GetString(), e.GetProperty("value").GetString()));
        // Values are compared as strings, numbers included: the float written as 1.0e-3f comes out
        // as 0.001. The order is by key, not by the order of writing.
        Assert.Equal(
        [
            ("Coins", "int", "-5"),
            ("CurrentLv", "int", "12"),
            ("MusicVolume", "float", "0.5"),
            ("Nickname", "string", "Ten \"Path\""),
            ("Ratio", "float", "0.001"),
            ("Record_1_PlayedInfoStr", "string", LongRecord),
        ], listed);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void Prefs_prints_an_aligned_table_with_long_values_shortened()
    {
        StoreSomeEntries();

        Assert.Equal(0, Run("prefs"));

        var lines = OutputLines();
        // One header line and six rows; the line break inside the long record must not add an
        // eighth.
        Assert.Equal(7, lines.Length);
        int typeColumn = lines[0].IndexOf("TYPE", StringComparison.Ordinal);
        int valueColumn = lines[0].IndexOf("VALUE", StringComparison.Ordinal);
        Assert.StartsWith("KEY", lines[0]);
        // Cuts each row at the offsets where TYPE and VALUE start in the header, so a misaligned
        // row yields wrong cells and fails below. The last cell is left untrimmed because its
        // exact length is checked.
        var rows = lines.Skip(1).Select(l => (Key: l[..typeColumn].TrimEnd(), Type: l[typeColumn..valueColumn].TrimEnd(), Value: l[valueColumn..])).ToList();
        Assert.Equal(["Coins", "CurrentLv", "MusicVolume", "Nickname", "Ratio", "Record_1_PlayedInfoStr"], rows.Select(r => r.Key));
        Assert.Equal(["int", "int", "float", "string", "float", "string"], rows.Select(r => r.Type));
        // Leaves out the sixth row, whose value is shortened and checked on its own.
        Assert.Equal(["-5", "12", "0.5", "Ten \"Path\"", "0.001"], rows.Take(5).Select(r => r.Value));

        var shortened = rows[5].Value;
        Assert.EndsWith("…", shortened);
        // The limit of 60 includes the ellipsis, so 59 characters of the value remain.
        Assert.Equal(60, shortened.Length);
        Assert.StartsWith(LongRecord[..20], shortened);
    }

    [Fact]
    public void Prefs_with_key_names_lists_only_those_and_fails_when_one_is_missing()
    {
        StoreSomeEntries();

        // A missing key makes the exit code 1, but the keys that were found are still listed:
        // output and error appear together.
        Assert.Equal(1, Run("prefs", "--json", "Coins", "NoSuchKey"));

        using var json = JsonDocument.Parse(stdout.ToString());
        Assert.Equal(["Coins"], json.RootElement.EnumerateArray().Select(e => e.GetProperty("key").GetString()));
        Assert.Equal("tenpath: no stored entry 'NoSuchKey'", stderr.ToString().Trim());

        // Without this the table would follow the JSON of the first call and the line count would
        // be off.
        stdout.GetStringBuilder().Clear();
        Assert.Equal(0, Run("prefs", "CurrentLv"));
        // The header and the single row asked for.
        Assert.Equal(2, OutputLines().Length);
    }

    [Fact]
    public void Prefs_set_aside_lists_the_copies_with_their_reason()
    {
        StoreSomeEntries();

        Assert.Equal(0, Run("prefs", "--set-aside", "--json"));
        using (var json = JsonDocument.Parse(stdout.ToString()))
        {
            var copy = Assert.Single(json.RootElement.EnumerateArray().ToList());
            Assert.Equal("Nickname", copy.GetProperty("key").GetString());
            Assert.Equal("Ten \"Path\"", copy.GetProperty("value").GetString());
            Assert.Equal("bad name", copy.GetProperty("reason").GetString());
            // The time must parse as UTC, which System.Text.Json reports only when the text
            // carries the UTC marker.
            Assert.Equal(DateTimeKind.Utc, copy.GetProperty("timeUtc").GetDateTime().Kind);
        }

        stdout.GetStringBuilder().Clear();
        // Coins is a stored entry but was never set aside, so naming it here is a failure although
        // plain prefs would list it.
        Assert.Equal(1, Run("prefs", "--set-aside", "Coins"));
        Assert.Equal("", stdout.ToString());
        Assert.Contains("no set-aside copy of 'Coins'", stderr.ToString());
    }

    /// <summary>
    /// Builds a mismatch between an entry's item count and the items actually held, then lets a
    /// headless run discover it. The run itself still succeeds; what it found shows up only in the
    /// set-aside listing.
    /// </summary>
    [Fact]
    public void A_history_whose_rows_do_not_add_up_is_listed_by_prefs_set_aside_after_a_run()
    {
        const string undoKey = "UndoRecord_PlayedUndoInfoStr";
        // Stores two items and closes the store at once, so the raw connection that follows is the
        // only one on the file.
        using (var store = SqlitePreferenceStore.InFolder(folder.Path, log)) store.SetJsonArray(undoKey, JsonFragmentStack.Of(["{}", "{}"]));
        // Without pooling the connection really closes on dispose; a pooled one would keep the
        // file open after this block.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File(SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            raw.Open();
            using var damage = raw.CreateCommand();
            // The entry's value is the item count. Changing it from 2 to 3 leaves the two items
            // untouched, which gives the reason text expected below.
            damage.CommandText = $"UPDATE entries SET value = 3 WHERE key = '{undoKey}'";
            damage.ExecuteNonQuery();
        }

        // The half second of play gives the game time to load before it quits. This run must print
        // nothing, because the JSON is later parsed from the whole of stdout.
        Assert.Equal(0, Run("--headless", "--script", WriteScript("wait 0.5\nquit\n")));
        Assert.Equal(0, Run("prefs", "--set-aside", "--json"));

        using var json = JsonDocument.Parse(stdout.ToString());
        var copy = Assert.Single(json.RootElement.EnumerateArray().ToList());
        Assert.Equal((undoKey, "[{},{}]", "the entry counts 3 items, the file holds 2"),
            (copy.GetProperty("key").GetString(), copy.GetProperty("value").GetString(), copy.GetProperty("reason").GetString()));
    }

    /// <summary>Every file in the folder with its bytes (a folder as a marker), to show that nothing changed.</summary>
    private static Dictionary<string, string> Snapshot(string path) =>
        Directory.Exists(path)
            ? Directory.GetFileSystemEntries(path, "*", SearchOption.AllDirectories).ToDictionary(p => p,
                p => Directory.Exists(p) ? "folder" : Tenpath.Engine.Storage.FileKind.Of(p) == PathKind.RegularFile ? Convert.ToBase64String(File.ReadAllBytes(p)) : "special")
            : [];

    /// <summary>
    /// Each row is the command, the kind of damage and the start of the expected message. The
    /// damage text must match a case label in the test's switch: any other text falls through to
    /// the default, which makes a valid database with a foreign table.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableStores => new()
    {
        { "prefs", "not a database", "cannot read the preferences" },
        { "prefs", "a folder in its place", "cannot read the preferences" },
        { "prefs", "some other database", "cannot read the preferences" },
        { "events", "not a database", "cannot read the event log" },
        { "events", "a folder in its place", "cannot read the event log" },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void Prefs_and_events_on_a_damaged_file_fail_with_one_line_and_change_nothing(string command, string damage, string message)
    {
        var path = folder.File(command == "prefs" ? SqlitePreferenceStore.FileName : SqliteAnalyticsEventLog.FileName);
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, "not a database, only text that is long enough to be looked at by SQLite as a header");
                break;
            case "a folder in its place":
                // Creating the subfolder also creates the folder at path, so the expected file
                // name is taken by a folder that is not empty.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            default:
                using (var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    raw.Open();
                    using var create = raw.CreateCommand();
                    // A sound SQLite file without the tables the store expects: it opens, yet must
                    // be reported as unreadable just like a broken one.
                    create.CommandText = "CREATE TABLE scores (name TEXT)";
                    create.ExecuteNonQuery();
                }
                break;
        }
        // Taken after the damage is in place, so the comparison at the end measures only what the
        // command did.
        var before = Snapshot(folder.Path);

        Assert.Equal(1, Run(command));

        Assert.Equal("", stdout.ToString());
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the start is fixed; the reason that follows the path differs with the kind of
        // damage.
        Assert.StartsWith($"tenpath: {message} {path}", line);
        Assert.Equal(before, Snapshot(folder.Path));
    }

    [Fact]
    public void Prefs_and_events_on_a_folder_that_does_not_exist_list_nothing_and_create_nothing()
    {
        var missing = folder.File("not-yet");
        foreach (var command in new[] { "prefs", "events" })
        {
            // Calls Execute directly because Run would put in the folder that does exist.
            Assert.Equal(0, Commands.Execute([command, "--data-dir", missing], stdout, stderr, log, _ => null));
            Assert.False(Directory.Exists(missing));
        }
        // Both commands wrote to the same writer, so one line from each is expected, in the order
        // of the loop.
        Assert.Equal(["No stored entries.", "No events."], OutputLines());
    }

    /// <summary>
    /// Keeps the store open during the command, as it would be with the game running, and shows
    /// that reading beside it neither fails nor disturbs its files.
    /// </summary>
    [Fact]
    public void Prefs_reads_a_store_beside_the_game_without_creating_or_changing_a_file()
    {
        using var store = SqlitePreferenceStore.InFolder(folder.Path, log);
        store.SetInt("CurrentLv", 7);
        // Pending writes have to be on disk before the snapshot; written later, they would look
        // like a change made by the command.
        store.Flush();
        var before = Snapshot(folder.Path);

        Assert.Equal(0, Run("prefs", "CurrentLv"));

        Assert.EndsWith("7", OutputLines()[1]);
        // The same files, the store and its log unchanged; the -shm is SQLite's shared lock table
        // between the processes on a live file, which every reader takes part in.
        var after = Snapshot(folder.Path);
        Assert.Equal(before.Keys, after.Keys);
        Assert.All(before.Where(p => !p.Key.EndsWith("-shm", StringComparison.Ordinal)), p => Assert.Equal(p.Value, after[p.Key]));
    }

    [Fact]
    public void Prefs_on_a_new_data_folder_says_there_is_nothing()
    {
        Assert.Equal(0, Run("prefs"));
        Assert.Equal("No stored entries.", stdout.ToString().Trim());
        Assert.Equal(0, Run("prefs", "--json"));
        // Stdout still starts with the message of the first call, hence a check of the ending
        // only.
        Assert.EndsWith("[]", stdout.ToString().Trim());
    }

    /// <summary>
    /// Uses one fixed name inside the data folder, so a second call in the same test would replace
    /// the first script.
    /// </summary>
    private string WriteScript(string text)
    {
        var file = folder.File("run.txt");
        File.WriteAllText(file, text);
        return file;
    }

    [Fact]
    public void A_headless_run_plays_its_script_at_the_frame_time_asked_for()
    {
        var script = WriteScript("wait 0.3\nkey Back\nscreenshot shot.png\nquit\n");

        // Stepped time makes the result exact: each frame adds 0.25 seconds however long it really
        // takes.
        Assert.Equal(0, Run("--headless", "--frame-time", "0.25", "--script", script));

        // Two frames of a quarter second cover the wait, one more sees the key's step through.
        Assert.Equal(0.75, Platform.RealTime.Seconds, 6);
        Assert.Equal(["screenshot shot.png: not taken, a headless run draws nothing"], log.Lines.Where(l => l.Contains("screenshot")));
        Assert.Equal("", stdout.ToString() + stderr.ToString());
        // A headless run is still a full game with its own store, created here in the data folder.
        Assert.True(File.Exists(folder.File(SqlitePreferenceStore.FileName)));
    }

    [Fact]
    public void A_start_time_sets_the_wall_clock_which_then_runs_with_the_frames()
    {
        var script = WriteScript("wait 0.3\nquit\n");

        Assert.Equal(0, Run("--headless", "--frame-time", "0.25", "--start-time", "2026-03-05T23:59:59", "--script", script));

        // Two quarter-second frames cover the wait.
        Assert.Equal(new DateTime(2026, 3, 5, 23, 59, 59, 500), Platform.Clock.Now);
    }

    /// <summary>
    /// In the later case the two seconds of play carry the clock from 23:59:59 into the year 2200,
    /// while the week expected on the leaderboard is that of the start time.
    /// </summary>
    [Theory]
    [InlineData("2000-01-01T00:00:00")]
    [InlineData("2199-12-31T23:59:59")]
    public void A_start_time_at_either_end_of_its_range_plays_and_its_week_reaches_the_leaderboard(string start)
    {
        var script = WriteScript("wait 2\nquit\n");

        Assert.Equal(0, Run("--headless", "--start-time", start, "--script", script));

        // The upload runs on the leaderboard's own worker, which may still be at it.
        var time = DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture);
        // Measured on the machine's clock, not the game's, since the worker runs in real time. If
        // no row appears within 30 seconds the loop ends with null and the comparison below fails
        // instead of hanging.
        var until = DateTime.UtcNow.AddSeconds(30);
        (int Year, int Week)? uploaded;
        while ((uploaded = UploadedWeek()) is null && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.DoesNotContain(log.Lines, l => l.Contains("Connect Failed", StringComparison.Ordinal));
        Assert.Equal((time.Year, Tenpath.Rank.RankRules.WeekOf(time)), uploaded);
    }

    /// <summary>The year and week of the embedded board's one row; null while there is none.</summary>
    private (int Year, int Week)? UploadedWeek()
    {
        try
        {
            // Read-only mode keeps this poll from creating the file ahead of the worker. While the
            // file or its table is missing SQLite throws, which the catch turns into null, meaning
            // not there yet.
            using var board = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={folder.File("leaderboard.db")};Mode=ReadOnly;Pooling=False");
            board.Open();
            using var weeks = board.CreateCommand();
            weeks.CommandText = "SELECT year, week FROM rank_week_entry";
            using var row = weeks.ExecuteReader();
            return row.Read() ? (row.GetInt32(0), row.GetInt32(1)) : null;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // Not made yet.
            return null;
        }
    }

    /// <summary>
    /// The script parses, and only playing it shows that the gallery has no board to tap. That
    /// makes it a failed run with code 1, unlike a script refused at reading, which gives 2.
    /// </summary>
    [Fact]
    public void A_script_step_that_cannot_be_done_ends_the_run_with_exit_code_1()
    {
        var script = WriteScript("wait 0.05\ntap-cell 0 0\nquit\n");

        Assert.Equal(1, Run("--headless", "--gallery", "--script", script));

        Assert.Equal(["error: script line 2: tap-cell 0 0: no board on screen"], log.Lines.Where(l => l.Contains("script")));
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_run_fails_with_a_hint()
    {
        // Only Linux needs an X display; elsewhere this would open a real window.
        if (!OperatingSystem.IsLinux()) return;

        // The tests' environment lookup has no DISPLAY: were the window tried, raylib would take the test process down.
        Assert.Equal(1, Run("--gallery"));
        Assert.Equal("tenpath: there is no X display to open the window on (DISPLAY is not set); run under xvfb-run, or use --headless with a --script",
            stderr.ToString().Trim());
    }

    [Fact]
    public void A_script_with_bad_lines_or_no_file_is_refused_before_the_game_starts()
    {
        // The first line is valid and each of the other five breaks a different rule. All five
        // must be reported in one pass, so reading may not stop at the first error. In the last
        // line row 0 is allowed and only column 9 is out of range.
        var script = WriteScript("wait 1\njump\ntap\nkey Spacebar\nwait 1e26\ntap-cell 0 9\n");

        Assert.Equal(2, Run("--headless", "--script", script));
        Assert.Equal([$"tenpath: script {script} line 2: unknown step 'jump' (wait, tap, tap-cell, key, focus, screenshot, quit)",
            $"tenpath: script {script} line 3: tap needs a node name",
            $"tenpath: script {script} line 4: unknown key 'Spacebar' (Back, Enter, Space, Backspace, Delete, Tab, Shift+Tab, Left, Right, Up, Down, Home, End, H, U, A, F11)",
            $"tenpath: script {script} line 5: wait needs a number of seconds from 0 to 3600, not '1e26'",
            $"tenpath: script {script} line 6: tap-cell needs a row from 0 to 999 and a column from 0 to 8, not '0 9'"],
            stderr.ToString().TrimEnd().Split('\n'));
        // No store was created, which shows the refusal came before the game was launched.
        Assert.False(File.Exists(folder.File(SqlitePreferenceStore.FileName)));

        stderr.GetStringBuilder().Clear();
        Assert.Equal(2, Run("--headless", "--script", folder.File("missing.txt")));
        Assert.StartsWith($"tenpath: cannot read the script {folder.File("missing.txt")}", stderr.ToString());
    }

    /// <summary>
    /// Makes one test case for each text file in docs/scripts, so a script added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string, string> ExampleScripts()
    {
        // Climbs from the test's output folder until it meets the folder holding Tenpath.slnx. Run
        // from outside the repository, the climb ends in a null path and an exception, and the
        // cases cannot be built.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Tenpath.slnx"))) root = Path.GetDirectoryName(root)!;
        var scripts = new TheoryData<string, string>();
        // Directory.GetFiles promises no order, so sorting by ordinal keeps the cases in the same
        // sequence on every system.
        foreach (var script in Directory.GetFiles(Path.Combine(root, "docs", "scripts"), "*.txt").Order(StringComparer.Ordinal))
            scripts.Add(Path.GetFileName(script), script);
        return scripts;
    }

    /// <summary>
    /// The file name decides the mode: a name containing "gallery" is run with --gallery, any other
    /// plays the game itself. Renaming a script can therefore break its case.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExampleScripts))]
    public void The_example_scripts_run_to_their_end(string name, string script)
    {
        // Headless: the gallery tour's taps and keys run the same, its screenshots are only logged.
        var gallery = name.Contains("gallery", StringComparison.Ordinal) ? new[] { "--gallery" } : [];
        Assert.Equal(0, Run(["--headless", .. gallery, "--script", script]));
        Assert.Equal("", stderr.ToString());
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error: script", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are an unknown option, a seed that is not a number, a value given to a switch that
    /// takes none, and a date beyond the accepted range.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("prefs", "--json=1")]
    [InlineData("--start-time", "9999-12-31")]
    public void Bad_arguments_give_a_message_a_usage_hint_and_exit_code_2(params string[] args)
    {
        // The arguments are passed alone, without a data folder, since they have to be refused
        // before one matters.
        Assert.Equal(2, Commands.Execute(args, stdout, stderr, log, _ => null));
        Assert.Equal("", stdout.ToString());
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("tenpath: ", lines[0]);
        Assert.Contains("--help", lines[1]);
    }

    [Fact]
    public void Help_lists_every_command_option_and_variable()
    {
        // Help asked for behind a command still covers the whole program, not just prefs.
        Assert.Equal(0, Commands.Execute(["prefs", "--help"], stdout, stderr, log, _ => null));
        // Read as one line: the bounds may wrap anywhere.
        var help = string.Join(' ', stdout.ToString().Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        // Builds the expected ranges from the constants that define them, so changing a limit
        // without the help text following fails here. The bars only separate the phrases for the
        // Split below, and invariant formatting keeps a local decimal comma out.
        var bounds = FormattableString.Invariant(
            $"|wait SECONDS\" (0 to {Script.MaxWaitSeconds})|(row 0 to {Script.MaxCellRow}, column 0 to {Script.MaxCellColumn})|{LaunchOptions.MinFrameTime} to {LaunchOptions.MaxFrameTime} (default|a date from {LaunchOptions.EarliestStartTime:yyyy-MM-dd} to {LaunchOptions.LatestStartTime:yyyy-MM-dd}");
        foreach (var word in new[] { "prefs", "--json", "--set-aside", "events", "--count", "--service", "--data-dir", "--settings", "--seed", "--help",
                     "--gallery", "--script", "--headless", "--frame-time", "--start-time", "tap-cell ROW COLUMN", "screenshot PATH",
                     DataFolder.EnvironmentVariable, Tenpath.Shell.GameSettings.EnvironmentVariable }.Concat(bounds.Split('|', StringSplitOptions.RemoveEmptyEntries)))
            Assert.Contains(word, help);
    }

    /// <summary>
    /// An empty below puts the data folder at the file itself, otherwise one level beneath it; an
    /// empty command starts the game. The messages differ because the game tries to create its
    /// folder, while events only looks for one. {file} stands in the text because attribute
    /// arguments must be constants and the path is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("", "", "tenpath: the data folder {file} is a file, not a folder")]
    [InlineData("below", "", "tenpath: cannot create the data folder {file}/below: {file} is a file, not a folder")]
    [InlineData("", "prefs", "tenpath: the data folder {file} is a file, not a folder")]
    [InlineData("below", "events", "tenpath: there is no data folder {file}/below: {file} is a file, not a folder")]
    public void A_data_folder_that_is_a_file_or_cannot_be_created_says_which_with_exit_code_1(string below, string command, string message)
    {
        var file = folder.File("a-file");
        File.WriteAllText(file, "");
        var script = WriteScript("quit\n");
        string[] args = command.Length > 0 ? [command] : ["--headless", "--script", script];

        Assert.Equal(1, Commands.Execute(["--data-dir", below.Length > 0 ? Path.Combine(file, below) : file, .. args], stdout, stderr, log, _ => null));
        Assert.Equal(message.Replace("{file}", file), stderr.ToString().Trim());
        // The file in the way must still be there and still be empty.
        Assert.Equal("", File.ReadAllText(file));
    }

    /// <summary>Folders the system refuses to look at, by what is wrong with them, for the game and for prefs.</summary>
    public static TheoryData<string, string> UnreachableFolders()
    {
        // Crosses four kinds of folder with two ways of starting, which gives eight cases.
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "a name of 300 bytes", "a path of 5,000 bytes", "a loop of links", "a socket" })
            foreach (var command in new[] { "", "prefs" })
                data.Add(kind, command);
        return data;
    }

    [Theory]
    [MemberData(nameof(UnreachableFolders))]
    public void A_data_folder_the_system_cannot_use_says_what_is_wrong_with_exit_code_1(string kind, string command)
    {
        // The reasons come from Linux's own answers.
        if (!OperatingSystem.IsLinux()) return;
        var script = WriteScript("quit\n");
        // Pairs each path with the reason expected for it. The 300-byte name breaks the limit for
        // a single name, whereas the long path uses names of 250 bytes, each within that limit, so
        // only the total of more than 5,020 bytes is too much. Its {bytes} is filled in later, as
        // the total depends on where the temporary folder lies.
        var (data, reason) = kind switch
        {
            "a name of 300 bytes" => (folder.File(new string('a', 300)),
                $"cannot be used: the name {new string('a', 40)}…{new string('a', 40)} is 300 bytes long, more than the 255 a name may have"),
            "a path of 5,000 bytes" => (folder.Path + string.Concat(Enumerable.Repeat("/" + new string('b', 250), 20)), "cannot be used: its path is {bytes} bytes long, more than the system takes"),
            "a loop of links" => (Path.Combine(folder.File("loop"), "data"), "cannot be reached: its path has too many symbolic links (a link that leads back to itself?)"),
            _ => (folder.File("socket"), "is a special file (a named pipe, a device or a socket), not a folder"),
        };
        // The link points to itself, so resolving anything beneath it never ends until the system
        // gives up.
        if (kind == "a loop of links") File.CreateSymbolicLink(folder.File("loop"), folder.File("loop"));
        // Created in every case but bound only for the socket case; binding is what puts the
        // special file into the folder. It stays open until the test ends.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        if (kind == "a socket") socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(data));
        // Taken once the link or socket exists, so the last check notices only what the command
        // added or removed.
        var before = Directory.GetFileSystemEntries(folder.Path);
        string[] args = command.Length > 0 ? [command] : ["--headless", "--script", script];

        Assert.Equal(1, Commands.Execute(["--data-dir", data, .. args], stdout, stderr, log, _ => null));

        // Mirrors the shortening in the message: 40 characters, an ellipsis and 40 more make 81,
        // so a path of up to 81 characters is shown whole and one of 82 is cut.
        var shown = data.Length > 81 ? data[..40] + "…" + data[^40..] : data;
        Assert.Equal($"tenpath: the data folder {shown} {reason.Replace("{bytes}", System.Text.Encoding.UTF8.GetByteCount(data).ToString("N0", System.Globalization.CultureInfo.InvariantCulture))}",
            stderr.ToString().Trim());
        Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public async Task The_launcher_installs_a_run_from_the_data_folder_seed_and_settings()
    {
        var remote = folder.File("remote.json");
        File.WriteAllText(remote, """{ "cfg_rowNum_lv2": 9 }""");
        // The settings file in the data folder points the remote configuration at a local file, so
        // the fetch below needs no network.
        File.WriteAllText(folder.File("settings.json"), JsonSerializer.Serialize(new { remoteConfigSource = remote }));

        // The block ends the run before the files are read again, so what was stored and logged
        // has to survive the dispose.
        using (var run = GameLauncher.Launch(new LaunchOptions { Seed = 5 }, folder.Path, log, _ => null))
        {
            Assert.Same(run.Prefs, Platform.Prefs);
            Assert.Equal(folder.File(SqlitePreferenceStore.FileName), run.Prefs.FilePath);
            Assert.Same(log, Platform.Log);

            var expected = new SeededRandom(5);
            // Compares eight draws with a second generator of the same seed. They match only if
            // nothing has drawn from Platform.Random since the launch, so a draw added to start-up
            // would fail here.
            Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 8).Select(_ => Platform.Random.Range(0, 1000)));

            await Platform.RemoteSettings.FetchAsync(TimeSpan.Zero);
            Assert.True(await Platform.RemoteSettings.FetchAndActivateAsync());
            // The value becomes readable after the fetch and the activation above; the 9 comes
            // from the remote file.
            Assert.True(Platform.RemoteSettings.TryGetLong("cfg_rowNum_lv2", out var rows));
            Assert.Equal(9, rows);

            Platform.Prefs.SetInt("CurrentLv", 2);
            Platform.Analytics[AnalyticsServices.App].Log("fir_login", [new("default", "001")]);
        }

        using var reopened = SqlitePreferenceStore.InFolder(folder.Path, log);
        Assert.Equal(2, reopened.GetInt("CurrentLv"));
        var logged = Assert.Single(SqliteAnalyticsEventLog.ReadLatest(folder.File(SqliteAnalyticsEventLog.FileName), 10).Events);
        Assert.Equal("app fir_login default=001", logged.ToString());
        // An ordinary launch, with its settings read and its files written, must not log a single
        // line.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Of the two endpoints, the http one is taken up and the one with an unsupported scheme is
    /// dropped with a log line naming its service. The launch goes on either way.
    /// </summary>
    [Fact]
    public void The_launcher_forwards_the_events_of_the_services_the_settings_name_an_endpoint_for()
    {
        File.WriteAllText(folder.File("settings.json"), """
            { "analyticsEndpoints": { "revenue": "http://127.0.0.1:9/events", "custom": "gopher://old" },
              "trackerAppId": "12345678901234567890" }
            """);

        using var run = GameLauncher.Launch(new LaunchOptions(), folder.Path, log, _ => null);

        Assert.Same(run.Events, Platform.Analytics.EventLog);
        Assert.Equal([AnalyticsServices.Revenue], run.Events.ForwardedServices);
        var line = Assert.Single(log.Lines);
        Assert.Contains("'custom'", line);
        // The text form of the settings must leave the tracker's id out, so printing them does not
        // reveal it.
        Assert.DoesNotContain("12345678901234567890", run.Settings.ToString());
    }

    /// <summary>
    /// Records four events one second apart at a fixed time, which lets tests state exact times and
    /// order. Between them they cover an event with a value but no parameters, one with both,
    /// including an overlong parameter, and one with neither.
    /// </summary>
    private void RecordSomeEvents()
    {
        var t = new DateTime(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc);
        using var events = SqliteAnalyticsEventLog.InFolder(folder.Path, log);
        events.Record(new AnalyticsEvent(t, "app", "fir_login_total", [new("default", "005")]));
        events.Record(new AnalyticsEvent(t.AddSeconds(1), "progress", "ga_level:win_004", [], 75));
        events.Record(new AnalyticsEvent(t.AddSeconds(2), "app", "ad_impression",
            [new("ad_platform", "mediation"), new("ad_unit_name", LongRecord), new("value", "0.0021")], 0.0021));
        events.Record(new AnalyticsEvent(t.AddSeconds(3), "revenue", "am_finish", []));
    }

    [Fact]
    public void Events_json_gives_the_latest_events_oldest_first_with_full_values()
    {
        RecordSomeEvents();

        // Three of the four events are asked for, so the oldest, fir_login_total, drops out and
        // the rest keep their order of time.
        Assert.Equal(0, Run("events", "--json", "-n", "3"));

        using var json = JsonDocument.Parse(stdout.ToString());
        var listed = json.RootElement.EnumerateArray().ToList();
        Assert.Equal(["ga_level:win_004", "ad_impression", "am_finish"], listed.Select(e => e.GetProperty("name").GetString()));
        // The JSON time is the round-trip form, with seven decimals and a Z, while the table
        // prints whole seconds.
        Assert.Equal("2026-03-05T10:00:02.0000000Z", listed[1].GetProperty("time").GetString());
        Assert.Equal("app", listed[1].GetProperty("service").GetString());
        Assert.Equal([("ad_platform", "mediation"), ("ad_unit_name", LongRecord), ("value", "0.0021")],
            listed[1].GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        Assert.Equal([75, 0.0021], listed.Take(2).Select(e => e.GetProperty("value").GetDouble()));
        // An event recorded without a value gives an explicit null, not a missing property or a
        // zero.
        Assert.Equal(JsonValueKind.Null, listed[2].GetProperty("value").ValueKind);
        Assert.Equal("", stderr.ToString());
    }

    [Fact]
    public void Events_prints_an_aligned_table_of_one_service_with_long_cells_shortened()
    {
        RecordSomeEvents();

        Assert.Equal(0, Run("events", "--service", "app"));

        var lines = OutputLines();
        // The header and the two events of the app service; the progress and revenue events are
        // filtered out.
        Assert.Equal(3, lines.Length);
        var columns = new[] { "TIME (UTC)", "SERVICE", "NAME", "VALUE", "PARAMETERS" }
            .Select(h => lines[0].IndexOf(h, StringComparison.Ordinal)).ToArray();
        Assert.Equal(0, columns[0]);
        // Each header must start to the right of the one before. This also catches a missing
        // header, since IndexOf then gives -1, which cannot be greater than its predecessor.
        Assert.True(columns.Zip(columns.Skip(1)).All(p => p.First < p.Second));
        // Cuts a cell from its header's offset to the next one; the last column runs to the end of
        // the line.
        string Cell(string line, int c) => (c + 1 < columns.Length ? line[columns[c]..columns[c + 1]] : line[columns[c]..]).TrimEnd();

        // The event has no value, so its VALUE cell is blank but still takes up its column.
        Assert.Equal(["2026-03-05 10:00:00", "app", "fir_login_total", "", "default=005"], Enumerable.Range(0, 5).Select(c => Cell(lines[1], c)));
        Assert.Equal(["2026-03-05 10:00:02", "app", "ad_impression", "0.0021"], Enumerable.Range(0, 4).Select(c => Cell(lines[2], c)));
        var parameters = Cell(lines[2], 4);
        // Parameters are joined as name=value with spaces between them, and the cut falls inside
        // the long second one.
        Assert.StartsWith("ad_platform=mediation ad_unit_name=" + LongRecord[..10], parameters);
        Assert.EndsWith("…", parameters);
    }

    [Fact]
    public void Events_without_a_log_says_there_are_none_and_creates_nothing()
    {
        Assert.Equal(0, Run("events"));
        Assert.Equal("No events.", stdout.ToString().Trim());
        Assert.Equal(0, Run("events", "--json"));
        Assert.EndsWith("[]", stdout.ToString().Trim());
        Assert.False(File.Exists(folder.File(SqliteAnalyticsEventLog.FileName)));

        // With a log in place, a service that has no events must give the same message as no log
        // at all.
        RecordSomeEvents();
        stdout.GetStringBuilder().Clear();
        Assert.Equal(0, Run("events", "--service", "social"));
        Assert.Equal("No events.", stdout.ToString().Trim());
    }

    [Fact]
    public void Events_on_a_damaged_log_fails_with_one_line_and_leaves_the_file_alone()
    {
        var path = folder.File(SqliteAnalyticsEventLog.FileName);
        File.WriteAllText(path, "not a database, only text that is long enough to be looked at by SQLite as a header");

        Assert.Equal(1, Run("events"));

        Assert.Equal("", stdout.ToString());
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"tenpath: cannot read the event log {path}", line);
        // Checks only that the file is still there; the test over UnreadableStores compares its
        // bytes.
        Assert.True(File.Exists(path));
    }
}
