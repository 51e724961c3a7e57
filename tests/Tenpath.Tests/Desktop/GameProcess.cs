using System.Diagnostics;

namespace Tenpath.Tests.Desktop;

/// <summary>The real program in a child process, as a player's machine runs it: headless, on a data folder of the test's.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program with these arguments.</summary>
    public static GameProcess Start(params string[] args) => Start([], args);

    /// <summary>
    /// Starts the program as a player runs it, bound by file permissions: as root, through setpriv
    /// without the two rights that let root read and search any folder. Null, with the reason, when
    /// root has no setpriv to give them up.
    /// </summary>
    public static GameProcess? StartAsPlayer(out string whyNot, params string[] args)
    {
        whyNot = "";
        if (!Environment.IsPrivilegedProcess) return Start(args);
        var setpriv = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "setpriv")).FirstOrDefault(File.Exists);
        if (setpriv is null)
        {
            whyNot = "running as root, which reads every folder, and without setpriv to give that right up";
            return null;
        }
        const string rights = "-dac_override,-dac_read_search";
        return Start([setpriv, "--bounding-set=" + rights, "--inh-caps=" + rights], args);
    }

    private static GameProcess Start(string[] wrapper, string[] args)
    {
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in wrapper.Skip(1)) start.ArgumentList.Add(arg);
        if (wrapper.Length > 0) start.ArgumentList.Add(DotnetHost());
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "tenpath.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>A child process started elsewhere, watched the same way.</summary>
    public static GameProcess Of(Process process) => new(process);

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP", "KILL").</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -s {name} failed");
    }

    /// <summary>Waits for the end; the exit code and everything the program wrote.</summary>
    public async Task<(int Exit, string Output)> Finish(TimeSpan? timeout = null)
    {
        try
        {
            await process.WaitForExitAsync().WaitAsync(timeout ?? TimeSpan.FromSeconds(60));
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        return (process.ExitCode, await stdout + await stderr);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    /// <summary>The dotnet host running these tests, so the program runs on the same runtime.</summary>
    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
