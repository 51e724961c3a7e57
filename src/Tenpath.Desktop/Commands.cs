using Tenpath.Engine.Hosting;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Storage;

namespace Tenpath.Desktop;

/// <summary>Runs what the command line asks for, writing to the given streams; returns the exit code.</summary>
internal static class Commands
{
    /// <summary>Parses and runs; bad arguments give a message, a usage hint and <see cref="ExitCodes.BadArguments"/>.</summary>
    public static int Execute(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        ILog? log = null, Func<string, string?>? environment = null)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is null)
        {
            stderr.WriteLine($"tenpath: {parsed.Error}");
            stderr.WriteLine("Run 'tenpath --help' for usage.");
            return ExitCodes.BadArguments;
        }
        return Run(parsed.Options, stdout, stderr, log, environment);
    }

    /// <param name="log">The run's log; standard error when not given.</param>
    /// <param name="environment">Environment lookup; the process's own when not given.</param>
    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr,
        ILog? log = null, Func<string, string?>? environment = null)
    {
        if (options.Command == CommandKind.Help)
        {
            stdout.Write(CommandLine.Usage);
            return ExitCodes.Done;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir, environment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tenpath: cannot use the data folder: {e.Message}");
            return ExitCodes.Failed;
        }

        log ??= new ConsoleLog();
        if (options.Command == CommandKind.Prefs)
        {
            using var store = SqlitePreferenceStore.InFolder(dataFolder, log);
            return PrefsCommand.Run(store, options, stdout, stderr);
        }
        if (options.Command == CommandKind.Events)
            return EventsCommand.Run(dataFolder, options, stdout, stderr);

        Script? script = null;
        if (options.ScriptFile is { } file && !TryReadScript(file, stderr, out script)) return ExitCodes.BadArguments;
        return GameLauncher.Play(options, dataFolder, script, log, stderr, environment);
    }

    /// <summary>The script's steps; a file that cannot be read, or any bad line, is reported and refused.</summary>
    private static bool TryReadScript(string file, TextWriter stderr, out Script? script)
    {
        script = null;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tenpath: cannot read the script {file}: {e.Message}");
            return false;
        }
        var (parsed, errors) = Script.Parse(text);
        foreach (var error in errors) stderr.WriteLine($"tenpath: script {file} {error}");
        script = parsed;
        return parsed is not null;
    }
}
