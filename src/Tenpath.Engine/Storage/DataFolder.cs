namespace Tenpath.Engine.Storage;

/// <summary>The desktop systems whose conventions decide where a player's data lives.</summary>
public enum OsFamily { Linux, Windows, MacOS }

/// <summary>
/// The player's data folder: the <c>--data-dir</c> option, else <c>TENPATH_DATA_DIR</c>, else the
/// system's place for application data (Linux <c>$XDG_DATA_HOME/Tenpath</c> or
/// <c>~/.local/share/Tenpath</c>, Windows <c>%APPDATA%\Tenpath</c>, macOS
/// <c>~/Library/Application Support/Tenpath</c>).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Tenpath";
    public const string EnvironmentVariable = "TENPATH_DATA_DIR";

    /// <summary>
    /// Where the data folder is, from the option, an environment lookup, the system and the user's
    /// home folder alone; touches nothing.
    /// </summary>
    public static string Resolve(string? option, Func<string, string?> environment, OsFamily os, string home)
    {
        if (!string.IsNullOrWhiteSpace(option)) return option;
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;

        return os switch
        {
            OsFamily.Windows => Join(os, NonEmpty(environment("APPDATA")) ?? Join(os, home, "AppData", "Roaming"), AppFolderName),
            OsFamily.MacOS => Join(os, home, "Library", "Application Support", AppFolderName),
            // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Join(os, Absolute(environment("XDG_DATA_HOME")) ?? Join(os, home, ".local", "share"), AppFolderName),
        };
    }

    /// <summary>
    /// The data folder of this process (the environment read through <paramref name="environment"/>,
    /// the process's own when not given), as a full path; touches nothing.
    /// </summary>
    public static string Locate(string? option, Func<string, string?>? environment = null) =>
        Path.GetFullPath(Resolve(option, environment ?? Environment.GetEnvironmentVariable, CurrentOs,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>
    /// The data folder of this process as <see cref="Locate"/> finds it, created when missing. Throws
    /// <see cref="IOException"/> whose message says in plain words why it cannot be used: it is no
    /// folder, it may not be read or reached, its name or path is too long, a file stands on its
    /// path, or it cannot be created (and why).
    /// </summary>
    public static string Prepare(string? option, Func<string, string?>? environment = null)
    {
        var folder = Locate(option, environment);
        if (DataFolderProblem.Of(folder) is { } problem) throw new IOException(problem);
        if (FileStandingIn(folder) is { } file)
            throw new IOException($"cannot create the data folder {folder}: {file} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException)
        {
            throw new IOException($"cannot create the data folder {folder}: no permission to make a folder in {DataFolderProblem.NearestExisting(folder)}");
        }
        catch (IOException e)
        {
            throw new IOException($"cannot create the data folder {folder}: {e.Message}", e);
        }
        return folder;
    }

    /// <summary>
    /// Why the folder, which may be missing, cannot be used, in plain words: it is a file or a special
    /// file, it may not be read, a folder on its path may not be looked into, its name or path is too
    /// long for the system, or its links go round in a loop. Null when none of these holds.
    /// </summary>
    public static string? Unusable(string folder) => DataFolderProblem.Of(folder);

    /// <summary>The folder itself, or the nearest of its parents, when that is a file rather than a folder; else null.</summary>
    public static string? FileStandingIn(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            var kind = FileKind.Of(path);
            if (kind == PathKind.Folder) return null;
            if (kind != PathKind.Missing) return path;
        }
        return null;
    }

    public static OsFamily CurrentOs =>
        OperatingSystem.IsWindows() ? OsFamily.Windows : OperatingSystem.IsMacOS() ? OsFamily.MacOS : OsFamily.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static string? Absolute(string? value) => value is not null && value.StartsWith('/') ? value : null;

    // Joined with the separator of the system asked about, not of the one running, so the rule reads the same everywhere.
    private static string Join(OsFamily os, params string[] parts)
    {
        char separator = os == OsFamily.Windows ? '\\' : '/';
        return string.Join(separator, parts.Select((p, i) => i == 0 ? p.TrimEnd('/', '\\') : p.Trim('/', '\\')));
    }
}
