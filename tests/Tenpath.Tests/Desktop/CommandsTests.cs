using System.Text.Json;
using Tenpath.Desktop;
using Tenpath.Engine;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Randomness;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

public sealed class CommandsTests : IDisposable
{
    private static readonly string LongRecord = "{\"rows\":[" + string.Join(",", Enumerable.Range(0, 40)) + "],\n\"lv\":3}";

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly StringWriter stdout = new();
    private readonly StringWriter stderr = new();

    public void Dispose() => folder.Dispose();

    private int Run(params string[] args) =>
        Commands.Execute(["--data-dir", folder.Path, .. args], stdout, stderr, log, environment: _ => null);

    private void StoreSomeEntries()
    {
        using var store = SqlitePreferenceStore.InFolder(folder.Path, log);
        store.SetInt("CurrentLv", 12);
        store.SetInt("Coins", -5);
        store.SetFloat("MusicVolume", 0.5f);
        store.SetFloat("Ratio", 1.0e-3f);
        store.SetString("Nickname", "Ten \"Path\"");
        store.SetString("Record_1_PlayedInfoStr", LongRecord);
        store.SetAside("Nickname", "bad name");
    }

    private string[] OutputLines() => stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Prefs_json_lists_every_entry_with_its_type_and_full_value()
    {
        StoreSomeEntries();

        Assert.Equal(0, Run("prefs", "--json"));

        using var json = JsonDocument.Parse(stdout.ToString());
        var listed = json.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("key").GetString(), e.GetProperty("type").GetString(), e.GetProperty("value").GetString()));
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
        Assert.Equal(7, lines.Length);
        int typeColumn = lines[0].IndexOf("TYPE", StringComparison.Ordinal);
        int valueColumn = lines[0].IndexOf("VALUE", StringComparison.Ordinal);
        Assert.StartsWith("KEY", lines[0]);
        var rows = lines.Skip(1).Select(l => (Key: l[..typeColumn].TrimEnd(), Type: l[typeColumn..valueColumn].TrimEnd(), Value: l[valueColumn..])).ToList();
        Assert.Equal(["Coins", "CurrentLv", "MusicVolume", "Nickname", "Ratio", "Record_1_PlayedInfoStr"], rows.Select(r => r.Key));
        Assert.Equal(["int", "int", "float", "string", "float", "string"], rows.Select(r => r.Type));
        Assert.Equal(["-5", "12", "0.5", "Ten \"Path\"", "0.001"], rows.Take(5).Select(r => r.Value));

        var shortened = rows[5].Value;
        Assert.EndsWith("…", shortened);
        Assert.Equal(60, shortened.Length);
        Assert.StartsWith(LongRecord[..20], shortened);
    }

    [Fact]
    public void Prefs_with_key_names_lists_only_those_and_fails_when_one_is_missing()
    {
        StoreSomeEntries();

        Assert.Equal(1, Run("prefs", "--json", "Coins", "NoSuchKey"));

        using var json = JsonDocument.Parse(stdout.ToString());
        Assert.Equal(["Coins"], json.RootElement.EnumerateArray().Select(e => e.GetProperty("key").GetString()));
        Assert.Equal("tenpath: no stored entry 'NoSuchKey'", stderr.ToString().Trim());

        stdout.GetStringBuilder().Clear();
        Assert.Equal(0, Run("prefs", "CurrentLv"));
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
            Assert.Equal(DateTimeKind.Utc, copy.GetProperty("timeUtc").GetDateTime().Kind);
        }

        stdout.GetStringBuilder().Clear();
        Assert.Equal(1, Run("prefs", "--set-aside", "Coins"));
        Assert.Equal("", stdout.ToString());
        Assert.Contains("no set-aside copy of 'Coins'", stderr.ToString());
    }

    [Fact]
    public void Prefs_on_a_new_data_folder_says_there_is_nothing()
    {
        Assert.Equal(0, Run("prefs"));
        Assert.Equal("No stored entries.", stdout.ToString().Trim());
        Assert.Equal(0, Run("prefs", "--json"));
        Assert.EndsWith("[]", stdout.ToString().Trim());
    }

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

        Assert.Equal(0, Run("--headless", "--frame-time", "0.25", "--script", script));

        // Two frames of a quarter second cover the wait, one more sees the key's step through.
        Assert.Equal(0.75, Platform.RealTime.Seconds, 6);
        Assert.Equal(["screenshot shot.png: not taken, a headless run draws nothing"], log.Lines);
        Assert.Equal("", stdout.ToString() + stderr.ToString());
        Assert.True(File.Exists(folder.File(SqlitePreferenceStore.FileName)));
    }

    [Fact]
    public void A_script_step_that_cannot_be_done_ends_the_run_with_exit_code_1()
    {
        var script = WriteScript("wait 0.05\ntap-cell 0 0\nquit\n");

        Assert.Equal(1, Run("--headless", "--gallery", "--script", script));

        Assert.Equal(["error: script line 2: tap-cell 0 0: no board on screen"], log.Lines);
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
        var script = WriteScript("wait 1\njump\ntap\n");

        Assert.Equal(2, Run("--headless", "--script", script));
        Assert.Equal([$"tenpath: script {script} line 2: unknown step 'jump' (wait, tap, tap-cell, key, screenshot, quit)",
            $"tenpath: script {script} line 3: tap needs a node name"], stderr.ToString().TrimEnd().Split('\n'));
        Assert.False(File.Exists(folder.File(SqlitePreferenceStore.FileName)));

        stderr.GetStringBuilder().Clear();
        Assert.Equal(2, Run("--headless", "--script", folder.File("missing.txt")));
        Assert.StartsWith($"tenpath: cannot read the script {folder.File("missing.txt")}", stderr.ToString());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("prefs", "--json=1")]
    public void Bad_arguments_give_a_message_a_usage_hint_and_exit_code_2(params string[] args)
    {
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
        Assert.Equal(0, Commands.Execute(["prefs", "--help"], stdout, stderr, log, _ => null));
        foreach (var word in new[] { "prefs", "--json", "--set-aside", "--data-dir", "--settings", "--seed", "--help",
                     "--gallery", "--script", "--headless", "--frame-time", "wait SECONDS", "tap-cell ROW COLUMN", "screenshot PATH",
                     DataFolder.EnvironmentVariable, Tenpath.Shell.GameSettings.EnvironmentVariable })
            Assert.Contains(word, stdout.ToString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_fails_with_exit_code_1()
    {
        var file = folder.File("a-file");
        File.WriteAllText(file, "");

        Assert.Equal(1, Commands.Execute(["--data-dir", Path.Combine(file, "below"), "prefs"], stdout, stderr, log, _ => null));
        Assert.StartsWith("tenpath: cannot use the data folder", stderr.ToString());
    }

    [Fact]
    public async Task The_launcher_installs_a_run_from_the_data_folder_seed_and_settings()
    {
        var remote = folder.File("remote.json");
        File.WriteAllText(remote, """{ "cfg_rowNum_lv2": 9 }""");
        File.WriteAllText(folder.File("settings.json"), JsonSerializer.Serialize(new { remoteConfigSource = remote }));

        using (var run = GameLauncher.Launch(new LaunchOptions { Seed = 5 }, folder.Path, log, _ => null))
        {
            Assert.Same(run.Prefs, Platform.Prefs);
            Assert.Equal(folder.File(SqlitePreferenceStore.FileName), run.Prefs.FilePath);
            Assert.Same(log, Platform.Log);

            var expected = new SeededRandom(5);
            Assert.Equal(Enumerable.Range(0, 8).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 8).Select(_ => Platform.Random.Range(0, 1000)));

            await Platform.RemoteSettings.FetchAsync(TimeSpan.Zero);
            Assert.True(await Platform.RemoteSettings.FetchAndActivateAsync());
            Assert.True(Platform.RemoteSettings.TryGetLong("cfg_rowNum_lv2", out var rows));
            Assert.Equal(9, rows);

            Platform.Prefs.SetInt("CurrentLv", 2);
        }

        using var reopened = SqlitePreferenceStore.InFolder(folder.Path, log);
        Assert.Equal(2, reopened.GetInt("CurrentLv"));
        Assert.Empty(log.Lines);
    }
}
