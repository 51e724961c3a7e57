/*
 * Runs the launcher script through bash as a child process and checks its exit code and text. The
 * first call gives the launcher its chance to build, so the second can be held to printing usage
 * without a build message; the last checks that an oversized seed is refused.
 */
using System.Diagnostics;

namespace Tenpath.Tests.Desktop;

/// <summary>The ./tenpath launcher at the repository root, run as a player types it.</summary>
public sealed class LauncherTests
{
    [Fact]
    public async Task The_launcher_builds_when_needed_then_runs_the_built_program_without_building_again()
    {
        // Tests run from their build output folder, so the root is found by climbing until a
        // folder holds Tenpath.slnx.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Tenpath.slnx"))) root = Path.GetDirectoryName(root)!;

        // The first call may build (a fresh clone, or sources changed); the second finds the build fresh.
        var (firstExit, firstOutput) = await Run(root, "--help");
        Assert.True(firstExit == 0, firstOutput);
        var (exit, output) = await Run(root, "--help");

        Assert.True(exit == 0, output);
        Assert.StartsWith("Usage: tenpath", output);
        Assert.DoesNotContain("building", output);

        var (badExit, badOutput) = await Run(root, "--seed", "99999999999");
        Assert.Equal(2, badExit);
        Assert.Contains("--seed 99999999999 is too large", badOutput);
    }

    private static async Task<(int Exit, string Output)> Run(string root, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        start.ArgumentList.Add(Path.Combine(root, "tenpath"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are read before the wait begins: a child that fills an unread pipe blocks and
        // never exits.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(4));
        // Standard output goes first, which the StartsWith check on the usage line relies on.
        return (process.ExitCode, await stdout + await stderr);
    }
}
