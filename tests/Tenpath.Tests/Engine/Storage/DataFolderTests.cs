/*
 * Checks where the data folder is placed and that it gets created. DataFolder.Resolve picks a path
 * from an option, environment variables, system family and home folder. These are all passed in,
 * so the rules for each system can be tested on any machine. Prepare is run against the real disk,
 * inside a temporary folder.
 */
using Tenpath.Engine.Storage;

namespace Tenpath.Tests.Engine.Storage;

public sealed class DataFolderTests
{
    /// <summary>Environment as "NAME=value;NAME=value".</summary>
    private static Func<string, string?> Environment(string variables)
    {
        // Splitting at the first "=" only keeps later ones in the value. "NAME=" gives an empty
        // string, while a name not listed gives null, so both cases can be tested.
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => map.TryGetValue(name, out var value) ? value : null;
    }

    /// <summary>
    /// A blank option or variable counts as not set, as the third case shows. The option and
    /// TENPATH_DATA_DIR are used exactly as given, while a system folder has "Tenpath" added to it,
    /// without doubling a trailing slash.
    /// </summary>
    [Theory]
    // The option wins over everything, then the environment variable.
    [InlineData("/opt/data", "TENPATH_DATA_DIR=/env/data;XDG_DATA_HOME=/xdg", OsFamily.Linux, "/home/ann", "/opt/data")]
    [InlineData(null, "TENPATH_DATA_DIR=/env/data;XDG_DATA_HOME=/xdg", OsFamily.Linux, "/home/ann", "/env/data")]
    [InlineData("  ", "TENPATH_DATA_DIR=;XDG_DATA_HOME=/xdg", OsFamily.Linux, "/home/ann", "/xdg/Tenpath")]
    [InlineData(null, "TENPATH_DATA_DIR=D:\\Games\\Ten", OsFamily.Windows, "C:\\Users\\ann", "D:\\Games\\Ten")]
    // Linux: XDG_DATA_HOME when set and absolute, else ~/.local/share.
    [InlineData(null, "XDG_DATA_HOME=/xdg/", OsFamily.Linux, "/home/ann", "/xdg/Tenpath")]
    [InlineData(null, "XDG_DATA_HOME=relative/dir", OsFamily.Linux, "/home/ann", "/home/ann/.local/share/Tenpath")]
    [InlineData(null, "", OsFamily.Linux, "/home/ann/", "/home/ann/.local/share/Tenpath")]
    // Windows: %APPDATA%, else the roaming folder under the profile.
    [InlineData(null, "APPDATA=C:\\Users\\ann\\AppData\\Roaming;XDG_DATA_HOME=/xdg", OsFamily.Windows, "C:\\Users\\ann", "C:\\Users\\ann\\AppData\\Roaming\\Tenpath")]
    [InlineData(null, "", OsFamily.Windows, "C:\\Users\\ann", "C:\\Users\\ann\\AppData\\Roaming\\Tenpath")]
    // macOS ignores XDG.
    [InlineData(null, "XDG_DATA_HOME=/xdg", OsFamily.MacOS, "/Users/ann", "/Users/ann/Library/Application Support/Tenpath")]
    public void The_folder_comes_from_the_option_the_environment_or_the_system_convention(
        string? option, string environment, OsFamily os, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(option, Environment(environment), os, home));

    [Fact]
    public void Prepare_creates_the_folder_and_gives_its_full_path()
    {
        using var temp = new TempFolder();
        // The path is made relative to the current directory, so the test can tell whether Prepare
        // returns a full one. Neither "a" nor "b" has been created here, so both levels have to be
        // made.
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.Combine(temp.Path, "a", "b"));

        var folder = DataFolder.Prepare(null, Environment("TENPATH_DATA_DIR=" + relative));

        Assert.Equal(Path.Combine(temp.Path, "a", "b"), folder);
        Assert.True(Directory.Exists(folder));
    }
}
