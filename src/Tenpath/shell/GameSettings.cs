using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tenpath.Engine.Device;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services;
using Tenpath.Engine.Storage;
using Tenpath.Rank;
using Tenpath.Services;
using Tenpath.Services.Ads;
using Tenpath.Services.Consent;

namespace Tenpath.Shell;

/// <summary>
/// The operator's deployment settings: what differs between one installation and another, never
/// tuning. Read from a JSON object whose members are named like the properties in camel case
/// ("remoteConfigSource"); unknown members are ignored so that an older build reads a newer file.
/// The service identifiers and the leaderboard database's password are never logged or printed,
/// not even by <see cref="ToString"/>.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The settings file looked for in the data folder when no other is named.</summary>
    public const string FileName = "settings.json";

    /// <summary>
    /// The largest settings file read: a settings object is a few hundred bytes, and a file far larger
    /// than that is a mistake that must not exhaust memory at start-up.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Names a settings file when no <c>--settings</c> option is given.</summary>
    public const string EnvironmentVariable = "TENPATH_SETTINGS";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false), new WholeNumberReader() },
    };

    public static GameSettings Defaults { get; } = new();

    private static readonly IReadOnlyDictionary<string, string> NoEndpoints = new Dictionary<string, string>();

    /// <summary>
    /// A JSON file path or a web address of the remote settings: https, or plain http to this computer
    /// only (<see cref="ServiceAddress"/>); null when there are none.
    /// </summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>
    /// Where the events of an analytics service are also sent, by service name ("app", "revenue",
    /// "custom", "tracker", "adnetwork", "social", "progress"): an https address each (http only to
    /// this computer). Names are read in lower case, blank addresses dropped; the event log checks the
    /// rest when it starts.
    /// </summary>
    public IReadOnlyDictionary<string, string> AnalyticsEndpoints { get; init; } = NoEndpoints;

    /// <summary>The tracker service's application identifier; empty when not set.</summary>
    public string TrackerAppId { get; init; } = "";

    /// <summary>The install-attribution service's API key; empty when not set.</summary>
    public string AttributionApiKey { get; init; } = "";

    /// <summary>The ad network's application identifier; empty when not set.</summary>
    public string AdNetworkAppId { get; init; } = "";

    /// <summary>The ad network's conversion-tracking application identifier; empty when not set.</summary>
    public string AdNetworkTrackingAppId { get; init; } = "";

    /// <summary>
    /// The privacy policy the privacy notice links to: an https address, its path ending in
    /// "privacy-policy.txt" by convention. Without one the notice shows no link.
    /// </summary>
    public string? PrivacyPolicyAddress { get; init; }

    /// <summary>The game's page on its store, where a player who rates the game writes the review: an https address.</summary>
    public string? StorePageAddress { get; init; }

    /// <summary>
    /// Whether the game covers itself with the no-network notice while the computer has no network
    /// connection; off for an installation meant to be played offline.
    /// </summary>
    public bool NetworkCheck { get; init; } = true;

    /// <summary>
    /// The shared leaderboard's database server and the game's account on it; without a server the
    /// leaderboard is the embedded board of this computer.
    /// </summary>
    public LeaderboardConnection Leaderboard { get; init; } = new();

    /// <summary>The ad network's account, ad units and switches; the house network's own when not set.</summary>
    public AdSettings Ads { get; init; } = AdSettings.Defaults;

    /// <summary>When the consent form asks about personalised ads: "firstStart" (the default) or "never".</summary>
    public ConsentFormRule ConsentForm { get; init; } = ConsentFormRule.FirstStart;

    /// <summary>The analytics services' identifiers, as the sinks take them.</summary>
    public AnalyticsIdentifiers AnalyticsIdentifiers =>
        new(TrackerAppId, AttributionApiKey, AdNetworkAppId, AdNetworkTrackingAppId);

    /// <summary>
    /// The settings file to read: the option, else the environment variable, else the data folder's
    /// <see cref="FileName"/> when anything of that name is there (a folder or a named pipe too, so
    /// that reading it says why it cannot be used); null means the defaults.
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
        Load(Locate(option, environment ?? Environment.GetEnvironmentVariable, dataFolder, Path.Exists), log);

    /// <summary>
    /// Reads a settings file; a missing or malformed one, one that is not a regular file (a named
    /// pipe, a device) or one over <see cref="MaxFileBytes"/> gets one log line and the defaults.
    /// </summary>
    public static GameSettings Load(string? path, ILog log)
    {
        if (path is null) return Defaults;
        try
        {
            return Checked(Parse(OutsideFile.ReadText(path, MaxFileBytes)), path, log);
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
        return settings with
        {
            RemoteConfigSource = Blank(settings.RemoteConfigSource),
            AnalyticsEndpoints = Endpoints(settings.AnalyticsEndpoints),
            // A JSON null reaches these despite their defaults.
            TrackerAppId = Blank(settings.TrackerAppId) ?? "",
            AttributionApiKey = Blank(settings.AttributionApiKey) ?? "",
            AdNetworkAppId = Blank(settings.AdNetworkAppId) ?? "",
            AdNetworkTrackingAppId = Blank(settings.AdNetworkTrackingAppId) ?? "",
            PrivacyPolicyAddress = Blank(settings.PrivacyPolicyAddress),
            StorePageAddress = Blank(settings.StorePageAddress),
            Leaderboard = Cleaned(settings.Leaderboard),
            Ads = settings.Ads ?? AdSettings.Defaults,
        };
    }

    // A JSON null reaches the record and its members despite their defaults.
    private static LeaderboardConnection Cleaned(LeaderboardConnection? read) => read is null ? new() : read with
    {
        Server = Blank(read.Server),
        Database = read.Database?.Trim() ?? "",
        User = read.User?.Trim() ?? "",
        Password = read.Password ?? "",
        TlsMode = Blank(read.TlsMode) ?? LeaderboardConnection.DefaultTlsMode,
        TlsCaFile = Blank(read.TlsCaFile),
    };

    /// <summary>
    /// An address the game would refuse to open (not https, malformed) is dropped with one line each
    /// when the file is read, so the operator hears of it at start and the player meets no link that
    /// does nothing; so is a remote settings address the game may not fetch from.
    /// </summary>
    private static GameSettings Checked(GameSettings settings, string path, ILog log) => settings with
    {
        RemoteConfigSource = Fetchable(settings.RemoteConfigSource, path, log),
        PrivacyPolicyAddress = Secure(settings.PrivacyPolicyAddress, "privacyPolicyAddress", path, log),
        StorePageAddress = Secure(settings.StorePageAddress, "storePageAddress", path, log),
        Leaderboard = CheckedLeaderboard(settings.Leaderboard, path, log),
        Ads = CheckedAds(settings.Ads, path, log),
    };

    /// <summary>Leaderboard numbers outside their ranges are put back to their defaults, with one line for all of them.</summary>
    private static LeaderboardConnection CheckedLeaderboard(LeaderboardConnection leaderboard, string path, ILog log)
    {
        var (ok, problems) = leaderboard.Checked();
        if (problems.Count > 0)
            log.Error($"settings: leaderboard in {path}: {string.Join("; ", problems)}; the defaults are used for these");
        return ok;
    }

    /// <summary>Ad settings not of their form are put back to the house network's own, with one line for all of them.</summary>
    private static AdSettings CheckedAds(AdSettings ads, string path, ILog log)
    {
        var (ok, problems) = ads.Checked();
        if (problems.Count > 0)
            log.Error($"settings: ads in {path}: {string.Join("; ", problems)}; the house network's own values are used for these");
        return ok;
    }

    private static string? Secure(string? address, string member, string path, ILog log)
    {
        if (address is null || WebAddress.Secure(address, out var problem) is not null) return address;
        log.Error($"settings: {member} in {path} is not used: {problem}");
        return null;
    }

    // A file path is read as it is; only a web address has a rule to keep.
    private static string? Fetchable(string? source, string path, ILog log)
    {
        if (!ServiceAddress.IsWebAddress(source) || ServiceAddress.Checked(source, out var problem) is not null) return source;
        log.Error($"settings: remoteConfigSource in {path} is not used: {problem}");
        return null;
    }

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static IReadOnlyDictionary<string, string> Endpoints(IReadOnlyDictionary<string, string>? read)
    {
        if (read is null || read.Count == 0) return NoEndpoints;
        var endpoints = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, address) in read)
        {
            if (Blank(address) is not { } url) continue;
            endpoints.TryAdd(name.Trim().ToLowerInvariant(), url);
        }
        return endpoints;
    }

    // Record printing would show every member; the identifiers, the endpoint addresses and the password stay out of it.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append($"RemoteConfigSource = {RemoteConfigSource}, ");
        builder.Append($"AnalyticsEndpoints = [{string.Join(", ", AnalyticsEndpoints.Keys.Order(StringComparer.Ordinal))}], ");
        builder.Append($"TrackerAppId = {Shown(TrackerAppId)}, AttributionApiKey = {Shown(AttributionApiKey)}, ");
        builder.Append($"AdNetworkAppId = {Shown(AdNetworkAppId)}, AdNetworkTrackingAppId = {Shown(AdNetworkTrackingAppId)}, ");
        builder.Append($"PrivacyPolicyAddress = {PrivacyPolicyAddress}, StorePageAddress = {StorePageAddress}, NetworkCheck = {NetworkCheck}, ");
        builder.Append($"Leaderboard = {Leaderboard}, Ads = {Ads}, ConsentForm = {ConsentForm}");
        return true;
    }

    private static string Shown(string secret) => secret.Length == 0 ? "(not set)" : "(set)";
}
