using System.Text.Json;
using Tenpath.Engine.Logging;

namespace Tenpath.Shell;

/// <summary>
/// The operator's deployment settings: what differs between one installation and another, never
/// tuning. Read from a JSON object whose members are named like the properties in camel case
/// ("remoteConfigSource"); unknown members are ignored so that an older build reads a newer file.
/// Each later group (the leaderboard database's connection values, the analytics endpoints, the
/// privacy address) becomes one more property here with its own default.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The settings file looked for in the data folder when no other is named.</summary>
    public const string FileName = "settings.json";

    /// <summary>Names a settings file when no <c>--settings</c> option is given.</summary>
    public const string EnvironmentVariable = "TENPATH_SETTINGS";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static GameSettings Defaults { get; } = new();

    /// <summary>A JSON file path or an http(s) address of the remote settings; null when there are none.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>
    /// The settings file to read: the option, else the environment variable, else the data folder's
    /// <see cref="FileName"/> when it exists; null means the defaults.
    /// </summary>
    public static string? Locate(string? option, Func<string, string?> environment, string dataFolder, Func<string, bool> fileExists)
    {
        if (!string.IsNullOrWhiteSpace(option)) return option;
        var named = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(named)) return named;
        var inDataFolder = Path.Combine(dataFolder, FileName);
        return fileExists(inDataFolder) ? inDataFolder : null;
    }

    /// <summary>The settings of this process, found as <see cref="Locate"/> says (in the process's environment when none is given).</summary>
    public static GameSettings Read(string? option, string dataFolder, ILog log, Func<string, string?>? environment = null) =>
        Load(Locate(option, environment ?? Environment.GetEnvironmentVariable, dataFolder, File.Exists), log);

    /// <summary>Reads a settings file; a missing or malformed one gets one log line and the defaults.</summary>
    public static GameSettings Load(string? path, ILog log)
    {
        if (path is null) return Defaults;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Error($"settings: cannot read {path} ({e.Message}); using the default settings");
            return Defaults;
        }
    }

    /// <summary>Parses the file's text; throws <see cref="JsonException"/> when it is not a settings object.</summary>
    public static GameSettings Parse(string json)
    {
        var settings = JsonSerializer.Deserialize<GameSettings>(json, JsonOptions)
            ?? throw new JsonException("the settings must be a JSON object");
        return settings with { RemoteConfigSource = Blank(settings.RemoteConfigSource) };
    }

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
