using System.Diagnostics;
using System.Text.Json;
using Tenpath.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// The real program in a real window on a virtual X display, driven by a script, and what it stored
/// read back with its own <c>prefs --json</c>: the pieces of an end-to-end window test.
/// </summary>
internal static class WindowRun
{
    /// <summary>Runs the game in a window on <paramref name="dataDir"/> with this script text and these options; its exit code and all it wrote.</summary>
    public static async Task<(int Exit, string Output)> Play(string dataDir, string script, params string[] options)
    {
        var scriptFile = Path.Combine(Path.GetDirectoryName(dataDir)!, Path.GetFileName(dataDir) + "-script.txt");
        await File.WriteAllTextAsync(scriptFile, script);
        var xvfbRun = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing, so the window cannot be tested: install Debian's xvfb and xauth packages (./test.sh installs them when run as root)");
        var start = new ProcessStartInfo(xvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: a server reset when the last client leaves can fail xvfb-run's clean-up after a good run.
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1080x1920x24 -noreset", GameProcess.DotnetHost(),
                     Path.Combine(AppContext.BaseDirectory, "tenpath.dll"), "--data-dir", dataDir, "--script", scriptFile }.Concat(options))
            start.ArgumentList.Add(arg);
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

    /// <summary>
    /// A saved game one pair short of a win: two fives in the bottom row with holes between them, the
    /// last pair of the board, tapped at cells (0, 0) and (0, 4).
    /// </summary>
    public const string LastPairGame =
        """{"PlayRecord":{"Score":120,"PlayedSeconds":95,"Pairs":20,"LeftAddBlocksTimes":4},"MapColumn":9,"MapRow":1,"PlayMapInfo":"5_3_7_2_5_8_1_9_6","Map2DInfo":"5_-1_-1_-1_5_-1_-1_-1_-1"}""";

    /// <summary>Makes a data folder's player one at level 3 who has answered the privacy notice and the consent form.</summary>
    public static SqlitePreferenceStore PreparedPlayer(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var store = SqlitePreferenceStore.InFolder(dataDir);
        store.SetInt("AgreedPrivacy", 1);
        store.SetInt("ConsentService_PersonalisedAds", 1);
        store.SetInt("GameShowingLv", 3);
        store.SetInt("CurrentLv", 3);
        return store;
    }

    /// <summary>The stored values of these keys, as <c>prefs --json</c> prints them.</summary>
    public static async Task<Dictionary<string, string>> Prefs(string dataDir, params string[] keys)
    {
        using var prefs = GameProcess.Start(["prefs", "--json", "--data-dir", dataDir, .. keys]);
        var (exit, output) = await prefs.Finish();
        if (exit != 0) throw new InvalidOperationException($"prefs exited with {exit}:\n{output}");
        using var json = JsonDocument.Parse(output);
        return json.RootElement.EnumerateArray().ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("value").GetString()!);
    }

    internal static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);
}
