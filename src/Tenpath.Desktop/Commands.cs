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

        if (options.Command is CommandKind.Prefs or CommandKind.Events) return Look(options, stdout, stderr, environment);

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(options.DataDir, environment);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tenpath: {e.Message}");
            return ExitCodes.Failed;
        }

        log ??= new ConsoleLog();
        Script? script = null;
        if (options.ScriptFile is { } file && !TryReadScript(file, stderr, out script)) return ExitCodes.BadArguments;

        // One game per data folder, checked before anything is opened.
        var held = DataFolderLock.TryTake(dataFolder, out var folderLock, out var lockProblem);
        if (held == DataFolderLockResult.HeldByAnotherGame)
        {
            stderr.WriteLine($"tenpath: the game is already running with the data folder {dataFolder}; close it first, or give another --data-dir");
            return ExitCodes.AlreadyRunning;
        }
        using (folderLock)
        {
            if (lockProblem is not null) log.Error($"cannot lock the data folder {dataFolder} ({lockProblem}); another game on it would not be noticed");
            return GameLauncher.Play(options, dataFolder, script, log, stderr, environment);
        }
    }

    /// <summary>
    /// The look-only commands: they find the data folder but create nothing, take no lock (they work
    /// while the game runs) and open their files read-only.
    /// </summary>
    private static int Look(LaunchOptions options, TextWriter stdout, TextWriter stderr, Func<string, string?>? environment)
    {
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Locate(options.DataDir, environment);
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"tenpath: cannot use the data folder: {e.Message}");
            return ExitCodes.Failed;
        }
        if (DataFolder.Unusable(dataFolder) is { } problem)
        {
            stderr.WriteLine($"tenpath: {problem}");
            return ExitCodes.Failed;
        }
        if (DataFolder.FileStandingIn(dataFolder) is { } file)
        {
            stderr.WriteLine($"tenpath: there is no data folder {dataFolder}: {file} is a file, not a folder");
            return ExitCodes.Failed;
        }
        if (options.Command == CommandKind.Events) return EventsCommand.Run(dataFolder, options, stdout, stderr);

        var path = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        IPreferenceStore store;
        try
        {
            store = SqlitePreferenceStore.ReadOnlyCopy(path);
        }
        catch (IOException e)
        {
            stderr.WriteLine($"tenpath: cannot read the preferences {path}: {e.Message}");
            return ExitCodes.Failed;
        }
        return PrefsCommand.Run(store, options, stdout, stderr);
    }

    /// <summary>The script's steps; a file that cannot be read, or any bad line, is reported and refused.</summary>
    private static bool TryReadScript(string file, TextWriter stderr, out Script? script)
    {
        script = null;
        string text;
        try
        {
            text = OutsideFile.ReadText(file, Script.MaxFileBytes);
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
