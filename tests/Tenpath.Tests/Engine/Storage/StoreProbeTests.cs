using System.Diagnostics;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Tests.Engine.Storage;

/// <summary>The store in a real child process that is killed, or that simply ends, right after writing.</summary>
public sealed class StoreProbeTests : IDisposable
{
    private static readonly string[] Values =
        ["int:CurrentLv=12", "float:Volume=0.75", "string:Nickname=Ten Path", "deferred:UndoRecord=[1,2,3]", "history:DailyUndoRecord=30,-5,3"];

    // 30 pushed, 5 popped, 3 pushed again: steps 0 to 27, each numbered by its place.
    private static readonly string History = "[" + string.Join(",", Enumerable.Range(0, 28).Select(i => $"{{\"step\":{i}}}")) + "]";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Values_written_250_ms_before_a_SIGKILL_are_there_at_the_next_start()
    {
        using var probe = StartProbe("sleep", Values);
        await WaitForWritten(probe);
        // Nothing asks the probe to flush, so its regular batch has to be written within this
        // time.
        await Task.Delay(250);

        probe.Kill();
        await probe.WaitForExitAsync();
        if (OperatingSystem.IsLinux()) Assert.Equal(128 + 9, probe.ExitCode); // killed by SIGKILL, no exit handlers ran

        AssertStored();
    }

    [Fact]
    public async Task Values_written_just_before_a_normal_exit_are_there_at_the_next_start()
    {
        // A batch window far longer than the run: only the flush at process exit can have written them.
        using var probe = StartProbe("exit", ["--window-ms", "600000", .. Values]);
        await WaitForWritten(probe);
        await probe.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, probe.ExitCode);
        AssertStored();
    }

    private void AssertStored()
    {
        var log = new MemoryLog();
        using var store = SqlitePreferenceStore.InFolder(folder.Path, log);
        Assert.Equal(12, store.GetInt("CurrentLv"));
        Assert.Equal(0.75f, store.GetFloat("Volume"));
        Assert.Equal("Ten Path", store.GetString("Nickname"));
        Assert.Equal("[1,2,3]", store.GetString("UndoRecord"));
        Assert.Equal(History, store.GetString("DailyUndoRecord"));
        Assert.Empty(log.Lines);
    }

    private Process StartProbe(string then, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList hands over each argument whole, so the space in "Ten Path" needs no
        // quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tenpath.StoreProbe.dll"));
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(then);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
    }

    private static async Task WaitForWritten(Process probe)
    {
        // The line is null when the probe ends without printing. That also fails the test, with
        // the probe's error output in the message.
        var line = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (line != "written")
            Assert.Fail($"the probe said '{line}' instead of 'written': {await probe.StandardError.ReadToEndAsync()}");
    }

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        // The host named by the environment comes first, then the current process if it is dotnet
        // itself; a test runner with its own executable falls through to the dotnet found on the
        // PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
