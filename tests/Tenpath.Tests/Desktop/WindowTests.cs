using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// The real desktop program in a real window. Opening a window without a display kills the process
/// outright, so each test runs the program as a child under a virtual X display (xvfb-run).
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task The_gallery_window_takes_taps_draws_and_a_script_screenshot_saves_exactly_that_frame()
    {
        var shot = Path.Combine(folder.Path, "shots", "gallery.png");
        // "Cell11" lives on the third page only: reaching it proves the taps on "Next" went through.
        var (exit, output) = await RunWindowed("--gallery",
            "wait 0.2\ntap Next\nwait 0.2\ntap Next\nwait 0.2\ntap Cell11\nwait 0.1\nscreenshot " + shot + "\nquit\n");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        Assert.Contains("screenshot written to " + shot, output);

        var png = PngPixels.Read(shot);
        // The window is expected at 540 by 960, smaller than the 1080 by 1920 virtual screen.
        Assert.Equal((540, 960), (png.Width, png.Height));
        var counts = png.Rgba.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts.Count >= 3, $"only {counts.Count} colours: the window looks blank");
        // Share of the commonest colour. At the upper limit of 0.98, at least 10,368 of the
        // 518,400 pixels must differ from it.
        double background = counts.Values.Max() / (double)png.Rgba.Length;
        Assert.InRange(background, 0.05, 0.98);
    }

    /// <summary>
    /// A player past the tutorial opens and closes the energy panel from the home screen, then buys two
    /// hints on the play screen; the coins and hints are stored. More steps (the settings switches) go
    /// before "quit", and their keys into the list read back.
    /// </summary>
    [Fact]
    public async Task In_the_window_the_settings_switch_the_energy_panel_opens_and_closes_and_a_hint_is_bought_and_stored()
    {
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        using (var store = SqlitePreferenceStore.InFolder(data))
        {
            store.SetInt("GameShowingLv", 3);
            store.SetInt("CurrentLv", 3);
            store.SetInt("PlayerHint", 0);
            store.SetInt("PlayerGoldCoin", 60);
            store.SetInt("AgreedPrivacy", 1);
            store.SetInt("ConsentService_PersonalisedAds", 1);
        }

        var (exit, output) = await RunWindowed("", string.Join('\n',
            "wait 7.5", "tap SetBtn", "wait 0.5", "tap SoundSet", "wait 0.1", "tap MusicSet", "wait 0.1", "tap Close", "wait 0.3",
            "tap PlayerEnergy", "wait 0.5", "tap Close", "wait 0.3",
            "tap PlayBtn", "wait 1", "tap BuyHintBtn", "wait 0.5", "tap BuyBtn", "wait 0.5", "tap Close", "wait 0.3", "quit", ""));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));

        using var prefs = GameProcess.Start("--data-dir", data, "prefs", "--json");
        var (prefsExit, json) = await prefs.Finish();
        Assert.True(prefsExit == 0, $"exit code {prefsExit}:\n{json}");
        var stored = JsonDocument.Parse(json).RootElement.EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("value").GetString());
        Assert.Equal(("10", "2"), (stored["PlayerGoldCoin"], stored["PlayerHint"]));
        // Sound was on and music followed the remote default (off): both switched.
        Assert.Equal(("0", "1"), (stored["SoundSet"], stored["MusicSet"]));
        // Nothing spends a life: the count was never written.
        Assert.False(stored.ContainsKey("PlayerEnergy"));
    }

    [Fact]
    public async Task A_failed_script_step_closes_the_window_with_exit_code_1()
    {
        var (exit, output) = await RunWindowed("", "wait 0.05\ntap-cell 0 0\nwait 30\nquit\n");

        // The wait and quit after the failing step are reached only if the script wrongly carries
        // on.
        Assert.True(exit == 1, $"exit code {exit}:\n{output}");
        Assert.Contains("script line 2: tap-cell 0 0: no board on screen", output);
    }

    [Fact]
    public async Task A_screenshot_that_cannot_be_written_ends_the_window_run_with_exit_code_1()
    {
        var file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "");
        var shot = Path.Combine(file, "shot.png");

        var (exit, output) = await RunWindowed("--gallery", $"wait 0.1\nscreenshot {shot}\nwait 30\nquit\n");

        Assert.True(exit == 1, $"exit code {exit}:\n{output}");
        Assert.Contains($"script line 2: screenshot {shot}: {shot} could not be written", output);
    }

    // The X server's own test input (XTEST, as xdotool sends it) delivers each click and key press with
    // its release at once, so both land within one frame unless the game hears events as they happen.
    private const string InstantInputDriver = """
        set -u
        "$DOTNET" "$GAME" --gallery --data-dir "$DATA" --script "$SCRIPT" >"$LOG" 2>&1 &
        game=$!
        waited=0
        until grep -q "gallery page 1 of" "$LOG"; do
          sleep 0.05; waited=$((waited + 1))
          if [ $waited -gt 600 ] || ! kill -0 $game 2>/dev/null; then echo "the gallery did not start"; cat "$LOG"; exit 3; fi
        done
        window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Tenpath$' | head -n 1)
        [ -n "$window" ] || { echo "no window named Tenpath"; kill $game; exit 3; }
        xdotool mousemove --window "$window" --sync "$NEXT_X" "$NEXT_Y"
        xdotool windowfocus "$window" || true
        xdotool click --repeat 7 --delay 40 1
        xdotool key --delay 15 Right Right Right Right Right Right Right Right Right Right
        # Until every page turn has been logged (1 + 7 + 10 pages), then a little longer for any extra one.
        waited=0
        while [ "$(grep -c 'gallery page' "$LOG")" -lt 18 ] && [ $waited -lt 200 ]; do sleep 0.05; waited=$((waited + 1)); done
        sleep 0.3
        kill $game
        wait $game 2>/dev/null
        cat "$LOG"
        exit 0
        """;

    [Fact]
    public async Task Instant_clicks_and_key_presses_sent_to_the_real_window_each_turn_a_gallery_page()
    {
        var xdotool = FindOnPath("xdotool")
            ?? throw new InvalidOperationException("xdotool is missing, so instant clicks cannot be sent to the window: install Debian's xdotool package (./test.sh installs it when run as root)");
        // Where "Next" is drawn in the window's 540x960 pixels: the same layout, built headless.
        TestPlatform.Install();
        var layout = new SceneTree();
        WidgetGallery.Build(layout);
        var next = ScreenPoint.CenterOf(layout, FrontPanel.FindNode(layout, "Next")!);
        var driver = Path.Combine(folder.Path, "driver.sh");
        File.WriteAllText(driver, InstantInputDriver);
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, "wait 60\nquit\n");

        var (exit, output) = await RunInXvfb(["sh", driver], new Dictionary<string, string>
        {
            ["DOTNET"] = DotnetHost(),
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "tenpath.dll"),
            ["DATA"] = Path.Combine(folder.Path, "data"),
            ["SCRIPT"] = script,
            ["LOG"] = Path.Combine(folder.Path, "game.log"),
            ["NEXT_X"] = ((int)next.X).ToString(CultureInfo.InvariantCulture),
            ["NEXT_Y"] = ((int)next.Y).ToString(CultureInfo.InvariantCulture),
            ["PATH"] = Path.GetDirectoryName(xdotool) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
        });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        // "gallery page 3 of 9: ..." for each page shown.
        var shown = output.Split('\n').Where(l => l.StartsWith("gallery page ", StringComparison.Ordinal))
            .Select(l => l.Split(' ')).Select(w => (Page: int.Parse(w[2], CultureInfo.InvariantCulture), Of: int.Parse(w[4].TrimEnd(':'), CultureInfo.InvariantCulture)))
            .ToList();
        Assert.NotEmpty(shown);
        int count = shown[0].Of;
        // The first page, then one page on for each of the seven clicks on "Next" and the ten Right keys, round and round.
        Assert.Equal(Enumerable.Range(0, 18).Select(turns => turns % count + 1), shown.Select(s => s.Page));
    }

    // The window as the X server shows it the moment it becomes visible: grabbed at once, then the game stops.
    private const string FirstSightDriver = """
        set -u
        "$DOTNET" "$GAME" --data-dir "$DATA" --script "$SCRIPT" >"$LOG" 2>&1 &
        game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Tenpath$' | head -n 1)
        [ -n "$window" ] || { echo "no window named Tenpath"; kill $game; cat "$LOG"; exit 3; }
        import -window "$window" "PNG24:$SHOT"
        kill $game
        wait $game 2>/dev/null
        cat "$LOG"
        exit 0
        """;

    /// <summary>
    /// A first start, seen from outside: the very first picture the window shows is the loading screen,
    /// whole: not an empty window while the game gets going, nor the consent form over it.
    /// </summary>
    [Fact]
    public async Task The_first_picture_a_new_window_shows_is_the_loading_screen_whole()
    {
        var xdotool = FindOnPath("xdotool")
            ?? throw new InvalidOperationException("xdotool is missing, so the window cannot be watched: install Debian's xdotool package (./test.sh installs it when run as root)");
        var import = FindOnPath("import")
            ?? throw new InvalidOperationException("ImageMagick's import is missing, so the window cannot be grabbed: install Debian's imagemagick package (./test.sh installs it when run as root)");
        var driver = Path.Combine(folder.Path, "driver.sh");
        File.WriteAllText(driver, FirstSightDriver);
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, "wait 60\nquit\n");
        var shot = Path.Combine(folder.Path, "first-sight.png");

        var (exit, output) = await RunInXvfb(["sh", driver], new Dictionary<string, string>
        {
            ["DOTNET"] = DotnetHost(),
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "tenpath.dll"),
            ["DATA"] = Path.Combine(folder.Path, "data"),
            ["SCRIPT"] = script,
            ["LOG"] = Path.Combine(folder.Path, "game.log"),
            ["SHOT"] = shot,
            ["PATH"] = string.Join(Path.PathSeparator, Path.GetDirectoryName(xdotool), Path.GetDirectoryName(import), Environment.GetEnvironmentVariable("PATH")),
        });

        Assert.True(exit == 0 && File.Exists(shot), $"exit code {exit}:\n{output}");
        var png = PngPixels.Read(shot);
        var colours = png.Rgba.GroupBy(p => p >> 8).OrderByDescending(g => g.Count()).ToList();
        // The loading screen's night blue fills the window, its gold name shows, and no dialog's card covers it.
        Assert.True(colours[0].Key == 0x1d2433 && colours[0].Count() > png.Rgba.Length / 2,
            $"the first sight is mostly #{colours[0].Key:x6}, not the loading screen:\n{output}");
        Assert.Contains(colours, c => c.Key == 0xf2b544);
        Assert.DoesNotContain(colours, c => c.Key == 0x2c3850 && c.Count() > png.Rgba.Length / 20);
    }

    // Taps at a steady cadence: the two ends of the bottom row in turn, on a fixed schedule from the first.
    private const string CadenceDriver = """
        set -u
        "$DOTNET" "$GAME" --data-dir "$DATA" --script "$SCRIPT" >"$LOG" 2>&1 &
        game=$!
        waited=0
        until grep -q "screenshot written" "$LOG"; do
          sleep 0.05; waited=$((waited + 1))
          if [ $waited -gt 600 ] || ! kill -0 $game 2>/dev/null; then echo "the board did not show"; cat "$LOG"; exit 3; fi
        done
        window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Tenpath$' | head -n 1)
        [ -n "$window" ] || { echo "no window named Tenpath"; kill $game; exit 3; }
        start=$(date +%s%N)
        i=0
        while [ $i -lt "$TAPS" ]; do
          wait_ns=$((start + i * GAP_MS * 1000000 - $(date +%s%N)))
          [ $wait_ns -gt 0 ] && sleep "$(awk -v ns=$wait_ns 'BEGIN { printf "%.3f", ns / 1e9 }')"
          if [ $((i % 2)) -eq 0 ]; then x=$LEFT_X; else x=$RIGHT_X; fi
          xdotool mousemove --window "$window" "$x" "$ROW_Y" click 1
          i=$((i + 1))
        done
        sleep 2
        kill $game
        wait $game 2>/dev/null
        cat "$LOG"
        exit 0
        """;

    /// <summary>
    /// A row's pair with seven holes between ends in the row shrinking away, which holds the board for
    /// a little more than 1.3 s: tapped every 1.3 s, the tap after each pair comes while it is held.
    /// </summary>
    [Fact]
    public async Task Every_tap_on_a_cell_counts_at_a_steady_cadence_of_one_in_1_3_seconds()
    {
        // The board stays taller than the area between the bars all along, so it rests on the lower bar
        // and its bottom row stays where the taps go (a shorter one would rest in the middle).
        const int taps = 16, rows = taps / 2 + 10;
        var xdotool = FindOnPath("xdotool")
            ?? throw new InvalidOperationException("xdotool is missing, so clicks cannot be sent to the window: install Debian's xdotool package (./test.sh installs it when run as root)");
        var board = string.Join(" / ", Enumerable.Repeat("5 . . . . . . . 5", rows));
        // Where the bottom row's ends are drawn in the window's 540x960 pixels: the same board, built headless.
        var layout = Board.BoardGame.Start(screen: new System.Numerics.Vector2(540, 960), board: board);
        var left = ScreenPoint.CenterOf(layout.Tree, Board.BoardGame.Cell(0, 0).Node);
        var right = ScreenPoint.CenterOf(layout.Tree, Board.BoardGame.Cell(0, 8).Node);

        var data = Path.Combine(folder.Path, "data");
        using (var store = WindowRun.PreparedPlayer(data))
        {
            var cells = string.Join("+", Enumerable.Repeat("5_-1_-1_-1_-1_-1_-1_-1_5", rows));
            store.SetString(Tenpath.Core.LvMapMgr.PlayedInfoKey,
                $$"""{"PlayRecord":{"Score":0,"PlayedSeconds":10,"Pairs":0,"LeftAddBlocksTimes":5},"MapColumn":9,"MapRow":1,"PlayMapInfo":"5_3_7_2_5_8_1_9_6","Map2DInfo":"{{cells}}"}""");
        }
        var driver = Path.Combine(folder.Path, "driver.sh");
        File.WriteAllText(driver, CadenceDriver);
        var script = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(script, $"wait 7.6\ntap RePlayBtn\nwait 1\nscreenshot {Path.Combine(folder.Path, "board.png")}\nwait 60\nquit\n");

        var (exit, output) = await RunInXvfb(["sh", driver], new Dictionary<string, string>
        {
            ["DOTNET"] = DotnetHost(),
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "tenpath.dll"),
            ["DATA"] = data,
            ["SCRIPT"] = script,
            ["LOG"] = Path.Combine(folder.Path, "game.log"),
            ["TAPS"] = taps.ToString(CultureInfo.InvariantCulture),
            ["GAP_MS"] = "1300",
            ["LEFT_X"] = ((int)left.X).ToString(CultureInfo.InvariantCulture),
            ["RIGHT_X"] = ((int)right.X).ToString(CultureInfo.InvariantCulture),
            ["ROW_Y"] = ((int)left.Y).ToString(CultureInfo.InvariantCulture),
            ["PATH"] = Path.GetDirectoryName(xdotool) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
        });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var saved = (await WindowRun.Prefs(data, Tenpath.Core.LvMapMgr.PlayedInfoKey))[Tenpath.Core.LvMapMgr.PlayedInfoKey];
        // Each two taps made a pair, which took its row away.
        Assert.Contains($"\"Pairs\":{taps / 2},", saved);
        Assert.Equal(rows - taps / 2, JsonDocument.Parse(saved).RootElement.GetProperty("Map2DInfo").GetString()!.Split('+').Length);
    }

    [Fact]
    public async Task Under_a_software_gl_the_window_opens_without_multisampling()
    {
        // Xvfb's GL is Mesa's software renderer.
        var (exit, output) = await RunWindowed("", "wait 0.05\nquit\n");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Matches("multisampling off: the GL renderer is (llvmpipe|softpipe|.*[Ss]oftware)", output);
    }

    private Task<(int Exit, string Output)> RunWindowed(string option, string script)
    {
        var scriptFile = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(scriptFile, script);
        List<string> command = [DotnetHost(), Path.Combine(AppContext.BaseDirectory, "tenpath.dll"),
            "--data-dir", Path.Combine(folder.Path, "data"), "--script", scriptFile];
        if (option.Length > 0) command.Add(option);
        return RunInXvfb(command, new Dictionary<string, string>());
    }

    /// <summary>Runs a command on a fresh virtual X display of 1080x1920 pixels; its exit code and all it wrote.</summary>
    private static async Task<(int Exit, string Output)> RunInXvfb(IEnumerable<string> command, Dictionary<string, string> environment)
    {
        var xvfbRun = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing, so the window cannot be tested: install Debian's xvfb and xauth packages (./test.sh installs them when run as root)");
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Without -noreset the server resets when its last client leaves and signals xvfb-run, which can
        // interrupt xvfb-run's own clean-up and fail the run (exit code 5) after the test itself passed.
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1080x1920x24 -noreset" }.Concat(command)) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(90));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout + await stderr);
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    /// <summary>The dotnet host running these tests, so the program runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        // Falls back in steps: the variable if its file exists, then this process if it is dotnet
        // itself, then the bare name, left to a PATH search.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
