using System.Diagnostics;
using Tenpath.Tests.Engine.Storage;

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
        Assert.Equal((540, 960), (png.Width, png.Height));
        var counts = png.Rgba.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts.Count >= 3, $"only {counts.Count} colours: the window looks blank");
        double background = counts.Values.Max() / (double)png.Rgba.Length;
        Assert.InRange(background, 0.05, 0.98);
    }

    [Fact]
    public async Task A_failed_script_step_closes_the_window_with_exit_code_1()
    {
        var (exit, output) = await RunWindowed("", "wait 0.05\ntap-cell 0 0\nwait 30\nquit\n");

        Assert.True(exit == 1, $"exit code {exit}:\n{output}");
        Assert.Contains("script line 2: tap-cell 0 0: no board on screen", output);
    }

    [Fact]
    public async Task Under_a_software_gl_the_window_opens_without_multisampling()
    {
        // Xvfb's GL is Mesa's software renderer.
        var (exit, output) = await RunWindowed("", "wait 0.05\nquit\n");

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.Matches("multisampling off: the GL renderer is (llvmpipe|softpipe|.*[Ss]oftware)", output);
    }

    private async Task<(int Exit, string Output)> RunWindowed(string option, string script)
    {
        var xvfbRun = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing, so the window cannot be tested: install Debian's xvfb and xauth packages (./test.sh installs them when run as root)");
        var scriptFile = Path.Combine(folder.Path, "script.txt");
        File.WriteAllText(scriptFile, script);

        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1080x1920x24", DotnetHost(), Path.Combine(AppContext.BaseDirectory, "tenpath.dll"),
                     "--data-dir", Path.Combine(folder.Path, "data"), "--script", scriptFile })
            start.ArgumentList.Add(arg);
        if (option.Length > 0) start.ArgumentList.Add(option);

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
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
