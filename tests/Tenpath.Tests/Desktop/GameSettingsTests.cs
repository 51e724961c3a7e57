using Tenpath.Engine.Logging;
using Tenpath.Shell;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("/etc/ten.json", "/env/ten.json", true, "/etc/ten.json")]
    [InlineData(null, "/env/ten.json", true, "/env/ten.json")]
    [InlineData(null, null, true, "/data/settings.json")]
    [InlineData(null, "", false, null)]
    public void The_file_comes_from_the_option_the_environment_or_the_data_folder(
        string? option, string? environment, bool inDataFolder, string? expected)
    {
        var found = GameSettings.Locate(option, name => name == GameSettings.EnvironmentVariable ? environment : null,
            "/data", path => inDataFolder && path == Path.Combine("/data", "settings.json"));
        Assert.Equal(expected, found);
    }

    [Theory]
    [InlineData("""{ "remoteConfigSource": "https://example.org/remote.json" }""", "https://example.org/remote.json")]
    [InlineData("""
        {
          // written by hand
          "RemoteConfigSource": " /srv/remote.json ",
          "somethingNewer": { "x": 1 },
        }
        """, "/srv/remote.json")]
    [InlineData("""{ "remoteConfigSource": "  " }""", null)]
    [InlineData("{}", null)]
    public void A_settings_file_is_read_leniently(string json, string? source)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);

        Assert.Equal(source, GameSettings.Load(path, log).RemoteConfigSource);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ \"remoteConfigSource\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"remoteConfigSource\": 42 }")]
    [InlineData("\u0000\u0001binary")]
    public void A_malformed_file_gives_one_line_and_the_defaults(string json)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);

        Assert.Same(GameSettings.Defaults, GameSettings.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_named_file_that_is_missing_gives_one_line_and_the_defaults()
    {
        var path = folder.File("nowhere.json");
        Assert.Same(GameSettings.Defaults, GameSettings.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines));
    }
}
