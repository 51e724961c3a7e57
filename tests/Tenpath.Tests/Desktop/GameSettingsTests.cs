/*
 * Exercises how the settings file is located, read, checked and reported. Tests pass JSON to
 * Parse, or write it to a temporary folder and call Load or Read, then compare the settings and
 * the lines left in the in-memory log. A file that cannot be read as settings yields the shared
 * Defaults instance and one line, while a refused address or number costs only that member. xUnit
 * builds a new instance for each case, so the folder and log start empty and line counts are
 * exact.
 */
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
        // The variable lookup and the existence check are passed in, so no real file or variable
        // matters. The check accepts only /data/settings.json, yet /etc/ten.json is still
        // returned: a file named by option or variable is not tested for existence here. An empty
        // variable counts as unset, which is why the last row gives null.
        var found = GameSettings.Locate(option, name => name == GameSettings.EnvironmentVariable ? environment : null,
            "/data", path => inDataFolder && path == Path.Combine("/data", "settings.json"));
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Comments, trailing commas, a different letter case and unknown members are accepted, and a
    /// value of blanks alone reads as null. The empty log shows that none of this is treated as a
    /// problem.
    /// </summary>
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

    /// <summary>
    /// In the last row " App " becomes "app", trimmed and lower-cased, while the empty "custom" and
    /// the null "social" disappear. "bogus" with its ftp address stays, so parsing judges neither
    /// the name nor the scheme of an endpoint.
    /// </summary>
    [Theory]
    [InlineData("{}", "", "")]
    [InlineData("""{ "analyticsEndpoints": null, "trackerAppId": null }""", "", "")]
    [InlineData("""
        { "analyticsEndpoints": { " App ": " https://e.example.org/app ", "custom": "", "social": null, "bogus": "ftp://x" },
          "trackerAppId": " 12345678901234567890 ", "AttributionApiKey": "k32", "adNetworkAppId": "a1", "adNetworkTrackingAppId": "t1" }
        """, "app=https://e.example.org/app bogus=ftp://x", "12345678901234567890 k32 a1 t1")]
    public void Analytics_endpoints_and_service_identifiers_are_read_trimmed_with_blanks_dropped(string json, string endpoints, string identifiers)
    {
        var settings = GameSettings.Parse(json);

        Assert.Equal(endpoints, string.Join(" ", settings.AnalyticsEndpoints.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}")));
        // Reading Length means an identifier must never be null: one that is absent or null in the
        // JSON has to come back as an empty string.
        Assert.Equal(identifiers, string.Join(" ", new[] { settings.TrackerAppId, settings.AttributionApiKey, settings.AdNetworkAppId, settings.AdNetworkTrackingAppId }
            .Where(id => id.Length > 0)));
    }

    /// <summary>
    /// Only https addresses free of blanks and control characters inside are kept, and each refused
    /// one adds a log line. An empty address is simply unset, so the row with "" and a javascript
    /// address expects one line, not two.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null, true, 0)]
    [InlineData("""{ "privacyPolicyAddress": " https://example.org/tenpath/privacy-policy.txt ", "storePageAddress": "https://store.example.org/tenpath", "networkCheck": false }""",
        "https://example.org/tenpath/privacy-policy.txt", "https://store.example.org/tenpath", false, 0)]
    [InlineData("""{ "privacyPolicyAddress": "http://example.org/privacy-policy.txt", "storePageAddress": "file:///tmp/store" }""", null, null, true, 2)]
    [InlineData("""{ "privacyPolicyAddress": "", "storePageAddress": "javascript:alert(1)" }""", null, null, true, 1)]
    [InlineData("""{ "privacyPolicyAddress": "https://example.org/p.txt; touch x", "storePageAddress": "https://store.example.org/a\u0007" }""", null, null, true, 2)]
    public void The_privacy_and_store_addresses_are_kept_only_when_secure_and_the_network_check_is_on_unless_turned_off(
        string json, string? privacy, string? store, bool networkCheck, int lines)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);

        var settings = GameSettings.Load(path, log);

        Assert.Equal((privacy, store, networkCheck), (settings.PrivacyPolicyAddress, settings.StorePageAddress, settings.NetworkCheck));
        Assert.Equal(lines, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Contains("is not used", line));
    }

    /// <summary>
    /// Every number of the file, at its edges and beyond: a number outside its range gets one line naming
    /// the member and its range, and that member alone its default; the rest of the file is kept.
    /// </summary>
    [Theory]
    [InlineData("leaderboard.port", "1", "1")]
    [InlineData("leaderboard.port", "65535", "65535")]
    [InlineData("leaderboard.port", "-1", "3306")]
    [InlineData("leaderboard.port", "0", "3306")]
    [InlineData("leaderboard.port", "65536", "3306")]
    [InlineData("leaderboard.port", "99999999999", "3306")]
    [InlineData("leaderboard.port", "3306.5", "3306")]
    [InlineData("leaderboard.connectTimeoutSeconds", "60", "60")]
    [InlineData("leaderboard.connectTimeoutSeconds", "0", "3")]
    [InlineData("leaderboard.connectTimeoutSeconds", "-3", "3")]
    [InlineData("leaderboard.connectTimeoutSeconds", "61", "3")]
    [InlineData("leaderboard.commandTimeoutSeconds", "1", "1")]
    [InlineData("leaderboard.commandTimeoutSeconds", "0", "5")]
    [InlineData("leaderboard.commandTimeoutSeconds", "3600", "5")]
    [InlineData("ads.fillRate", "0", "0")]
    [InlineData("ads.fillRate", "-0.1", "1")]
    [InlineData("ads.fillRate", "1.5", "1")]
    [InlineData("ads.revenueUsd.banner", "100", "100")]
    [InlineData("ads.revenueUsd.banner", "-1", "none")]
    [InlineData("ads.revenueUsd.banner", "1e300", "none")]
    public void A_number_outside_its_range_gets_one_line_and_its_default(string member, string written, string kept)
    {
        var names = member.Split('.');
        // Wraps the number from the inside out: for ads.revenueUsd.banner and 100 it builds {
        // "banner": 100 }, then { "revenueUsd": { "banner": 100 } }, and the file text below adds
        // "ads". The number goes in unquoted, so even 99999999999 reaches the parser as a JSON
        // number.
        var section = names[1..].Reverse().Aggregate(written, (inner, name) => $"{{ \"{name}\": {inner} }}");
        var path = folder.File("settings.json");
        File.WriteAllText(path, $$"""{ "privacyPolicyAddress": "https://example.org/p.txt", "{{names[0]}}": {{section}} }""");

        var settings = GameSettings.Load(path, log);

        // The invariant culture keeps the decimal point the same on every machine. A refused
        // revenue has no default number: its entry is missing from the dictionary, shown here as
        // "none".
        string read = member switch
        {
            "leaderboard.port" => settings.Leaderboard.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "leaderboard.connectTimeoutSeconds" => settings.Leaderboard.ConnectTimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "leaderboard.commandTimeoutSeconds" => settings.Leaderboard.CommandTimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "ads.fillRate" => settings.Ads.FillRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => settings.Ads.RevenueUsd.TryGetValue("banner", out var usd) ? usd.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none",
        };
        Assert.Equal(kept, read);
        Assert.Equal("https://example.org/p.txt", settings.PrivacyPolicyAddress);
        // Equal texts mark a row whose number is in range, which must leave no line. "3306.5"
        // differs from "3306", so a fraction is expected to be reported and not silently rounded.
        if (kept == written)
        {
            Assert.Empty(log.Lines);
            return;
        }
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        // The section is left out of the text searched for: "port is not a " for leaderboard.port,
        // "revenueUsd.banner is not a " for the nested one.
        Assert.Contains($"{string.Join('.', names.Skip(1))} is not a ", line);
        Assert.Contains(" from ", line);
    }

    [Fact]
    public void Printing_the_settings_shows_neither_the_identifiers_nor_the_endpoint_addresses()
    {
        var settings = GameSettings.Parse("""
            { "remoteConfigSource": "/srv/remote.json", "analyticsEndpoints": { "revenue": "https://e.example.org/am?token=s3cret" },
              "trackerAppId": "98765432109876543210", "attributionApiKey": "0123456789abcdef0123456789abcdef", "adNetworkAppId": "tt-app-77" }
            """);

        var printed = settings.ToString();

        Assert.Contains("/srv/remote.json", printed);
        Assert.Contains("revenue", printed);
        // The endpoint's name may be printed but not its address or query. The fourth entry is
        // only half of the attribution key, so printing a shortened key fails as well.
        foreach (var secret in new[] { "s3cret", "e.example.org", "98765432109876543210", "0123456789abcdef", "tt-app-77" })
            Assert.DoesNotContain(secret, printed);
    }

    /// <summary>
    /// One member of the wrong type discards the whole file, unlike a number out of range. The text
    /// "null" is valid JSON but holds no settings, so it is handled the same way.
    /// </summary>
    [Theory]
    [InlineData("{ \"remoteConfigSource\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"remoteConfigSource\": 42 }")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{ \"analyticsEndpoints\": [\"http://x\"] }")]
    [InlineData("{ \"analyticsEndpoints\": { \"app\": 5 } }")]
    public void A_malformed_file_gives_one_line_and_the_defaults(string json)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, json);

        // Same compares references: the shared Defaults object itself must come back, not an equal
        // copy.
        Assert.Same(GameSettings.Defaults, GameSettings.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines));
    }

    public static TheoryData<string, string> OutsideFiles => new()
    {
        { "a named pipe", "special file" },
        { "a device", "special file" },
        { "a folder", "a folder" },
        { "a file over the cap", "5 MB, over the 4 MB limit" },
    };

    /// <summary>Makes the kind of file asked for and returns its path.</summary>
    public static string MakeOutsideFile(TempFolder folder, string kind, long oversize)
    {
        var path = folder.File("outside.json");
        // The returned handle is dropped, which suits the kinds in OutsideFiles because none of
        // them has to stay open. A socket would, so its test calls MakeAt directly.
        MakeAt(path, kind, oversize);
        return path;
    }

    /// <summary>Makes the kind of file asked for at the path; what must stay open for it to stay there comes back.</summary>
    private static IDisposable? MakeAt(string path, string kind, long oversize = 0)
    {
        switch (kind)
        {
            case "a named pipe":
                // Waiting for mkfifo to end ensures the pipe exists before the caller reads the
                // path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "a device":
                // The path is a link, so the reader has to judge what it points to. Reading
                // /dev/zero to its end would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a socket":
                // Closing the socket removes its file.
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // Binding is what creates the file at the path.
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                return socket;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Sparse: the size is there without the bytes being written.
                using (var file = new FileStream(path, FileMode.Create)) file.SetLength(oversize);
                break;
        }
        return null;
    }

    /// <summary>
    /// Pairs each of the three ways to name the file with each of the four kinds, giving twelve
    /// cases.
    /// </summary>
    public static TheoryData<string, string> UnusableFilesWhereverNamed()
    {
        var cases = new TheoryData<string, string>();
        foreach (var source in new[] { "the data folder", "--settings", "$TENPATH_SETTINGS" })
            foreach (var kind in new[] { "a folder", "a named pipe", "a socket", "a device" })
                cases.Add(source, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnusableFilesWhereverNamed))]
    public async Task A_settings_file_that_is_not_a_regular_file_gives_one_line_and_the_defaults_wherever_it_is_named(string source, string kind)
    {
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var path = Path.Combine(data, GameSettings.FileName);
        // Held until the test ends, because a socket disposed sooner would leave a missing file to
        // read. The other kinds return null, which a using declaration accepts.
        using var open = MakeAt(path, kind);
        // The unusable file sits at the same path in each case and only the route to it changes:
        // the option, this variable, or neither, which leaves the data folder's own file to be
        // found.
        string? Environment(string name) => source == "$TENPATH_SETTINGS" && name == GameSettings.EnvironmentVariable ? path : null;

        // The read runs on another thread so that one that blocks fails the test after 20 seconds
        // instead of hanging the run.
        var settings = await Task.Run(() => GameSettings.Read(source == "--settings" ? path : null, data, log, Environment))
            .WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Same(GameSettings.Defaults, settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(kind == "a folder" ? "it is a folder" : "it is a special file", line);
    }

    [Theory]
    [MemberData(nameof(OutsideFiles))]
    public async Task A_settings_file_that_is_not_a_regular_file_or_is_too_large_gives_one_line_and_the_defaults_without_waiting(string kind, string reason)
    {
        // The size matters only to "a file over the cap", where 5 × 1024 × 1024 bytes must match
        // the "5 MB" expected in the log line.
        var path = MakeOutsideFile(folder, kind, 5L * 1024 * 1024);

        // A named pipe would block a plain read for ever: the read must return by itself.
        var settings = await Task.Run(() => GameSettings.Load(path, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Same(GameSettings.Defaults, settings);
        var line = Assert.Single(log.Lines);
        Assert.Contains(path, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_named_file_that_is_missing_gives_one_line_and_the_defaults()
    {
        var path = folder.File("nowhere.json");
        // Load reports a missing file because its path was given explicitly. When nothing names a
        // file and the data folder has none, Locate returns null instead.
        Assert.Same(GameSettings.Defaults, GameSettings.Load(path, log));
        Assert.Contains(path, Assert.Single(log.Lines));
    }
}
