/*
 * Checks where a remote setting's value comes from: a fetched and activated value, else the
 * registered in-app default, else the getter's built-in fallback. The start-up tests follow
 * AnalyticsManager through two hand-overs to the main thread. StartServices queues the result of
 * the dependency check, running it registers the defaults and starts the fetch, and the fetch's
 * own result waits in the queue until it is run in turn. Config reads through the process-wide
 * Platform, so a test installs its platform before reading a getter.
 */
using Tenpath.Engine;
using Tenpath.Engine.Services;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees a file written by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tenpath-remote-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static RemoteConfigMgr Config => RemoteConfigMgr.Instance;

    /// <summary>
    /// Each key is both the remote key and the name of the getter. ReadAllGetters walks this table
    /// and not the class, so a new getter is untested until it is added here. Where the two numbers
    /// are equal, a test cannot tell which source answered; cfg_ban_on2_time_s, with 120 against
    /// 51, can, and is the one most used below.
    /// </summary>
    private static readonly Dictionary<string, (int InAppDefault, int Fallback)> Table = new()
    {
        ["cfg_pop_on1_winTimes"] = (2, 2),
        ["cfg_pop_on2_time_s"] = (60, 10),
        ["cfg_pop_nextTime_s"] = (30, 30),
        ["cfg_rewF_reduceTime_s"] = (30, 20),
        ["cfg_ban_on1_winTimes"] = (2, 2),
        ["cfg_ban_on2_time_s"] = (120, 51),
        ["cfg_useHint_triggerTime_s"] = (10, 30),
        ["cfg_rank_minTime_s"] = (120, 120),
        ["cfg_rank_maxTime_s"] = (600, 600),
        ["cfg_rowNum_lv2"] = (8, 7),
        ["cfg_rowNum_lv3"] = (4, 3),
        ["cfg_rowNum_lv4"] = (8, 7),
        ["cfg_rowNum_lv5"] = (4, 3),
        ["cfg_levelReward_questLv"] = (20, 10),
        ["cfg_bgm_enable"] = (0, 1),
        ["cfg_popShow_midLevel"] = (0, 1),
        ["cfg_popTime_midLevel_s"] = (120, 120),
        ["cfg_picRandom_enable"] = (0, 0),
    };

    // Read through the named getters, so a getter wired to the wrong key is caught.
    private static Dictionary<string, int> ReadAllGetters() =>
        Table.Keys.ToDictionary(k => k, k => (int)typeof(RemoteConfigMgr).GetProperty(k)!.GetValue(Config)!);

    [Fact]
    public void EveryGetterFallsBackWithoutAService()
    {
        TestPlatform.Install();
        Assert.Equal(Table.ToDictionary(p => p.Key, p => p.Value.Fallback), ReadAllGetters());
    }

    [Fact]
    public void EveryGetterGivesItsInAppDefaultOnceRegistered()
    {
        var platform = TestPlatform.Install();
        // Registering is enough by itself: no fetch or activation is needed before the getters see
        // these values.
        platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());
        Assert.Equal(Table.ToDictionary(p => p.Key, p => p.Value.InAppDefault), ReadAllGetters());
    }

    /// <summary>
    /// The bad values give 51, the fallback, and not the in-app 120: a fetched value hides the
    /// default even when it cannot be used. Whole numbers in quotes are accepted, and negative ones
    /// pass without a range check. 4294967301 is 2^32 + 5, which leaves 5.
    /// </summary>
    [Theory]
    [InlineData("\"\"", 51)]
    [InlineData("\"abc\"", 51)]
    [InlineData("\"2.5\"", 51)]
    [InlineData("2.5", 51)]
    [InlineData("true", 51)]
    [InlineData("\"90\"", 90)]
    [InlineData("90", 90)]
    [InlineData("-3", -3)]
    [InlineData("4294967301", 5)] // a 64-bit value is truncated to its low 32 bits
    public async Task FetchedValuesThatAreNotWholeNumbersGiveTheFallback(string json, int expected)
    {
        var file = Path.Combine(folder, "remote.json");
        File.WriteAllText(file, $"{{\"cfg_ban_on2_time_s\": {json}}}");
        TestPlatform.Install(remote: new LocalRemoteSettings(file));
        Platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());
        await Platform.RemoteSettings.FetchAsync(TimeSpan.Zero);
        // Fetched values stay out of the getters' sight until they are activated, so the fetch
        // above would not be enough.
        await Platform.RemoteSettings.FetchAndActivateAsync();

        Assert.Equal(expected, Config.cfg_ban_on2_time_s);
        Assert.Equal(8, Config.cfg_rowNum_lv2); // keys the server leaves out keep their in-app default
    }

    [Fact]
    public async Task StartUpRegistersDefaultsFetchesAndActivatesOnTheMainThread()
    {
        var file = Path.Combine(folder, "remote.json");
        File.WriteAllText(file, "{\"cfg_rowNum_lv2\": 12}");
        var platform = TestPlatform.Install(remote: new LocalRemoteSettings(file));

        var manager = new AnalyticsManager();
        // Ends once the check's result is queued, so the checks below see the state before the
        // main thread has acted on it.
        await manager.StartServices();
        // The check's thread only hands its result over: nothing is set up until the main thread runs it.
        Assert.False(AnalyticsManager.AnalyticsInitialized);
        Assert.Equal(DependencyStatus.UnavailableOther, manager.dependencyStatus);
        // Runs the check's result, which registers the defaults and starts the fetch.
        Platform.MainThread.RunPending();
        Assert.Equal(DependencyStatus.Available, manager.dependencyStatus);
        Assert.True(AnalyticsManager.AnalyticsInitialized);
        Assert.Equal(8, Config.cfg_rowNum_lv2); // fetched but not activated until the main thread runs the result

        // The fetch ends on another thread, and its result must be in the queue before RunPending,
        // or there would be nothing to run and the value would stay 8.
        await WaitForMainThreadWork();
        Platform.MainThread.RunPending();
        Assert.Equal(12, Config.cfg_rowNum_lv2);
        Assert.Equal(["FetchData........", "RetchCompleted"], platform.Log.Lines);
    }

    /// <summary>
    /// A server that never answers, and one that sends its headers and then drips the body a byte at a
    /// time: either way the whole fetch ends at its limit, a failure with the one line, on the defaults.
    /// </summary>
    [Theory]
    [InlineData("never answers")]
    [InlineData("drips the body")]
    public async Task AFetchThatOutlastsItsLimitEndsThereAsAFailureNotACancellation(string server)
    {
        // Port 0 lets the system pick a free one. The listener takes connections into its backlog
        // but nothing accepts or answers them, so a request hangs without being refused.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        // The JSON is complete after 25 bytes and the rest is padding. 4025 bytes at 20 ms each
        // take about 80 seconds, so the headers and a readable value arrive early while the body
        // goes on far past the limit.
        using var dripping = new Tenpath.Tests.Engine.Analytics.LocalHttpServer(
            _ => new(200, Body: "{\"cfg_ban_on2_time_s\": 7}" + new string(' ', 4000), Drip: TimeSpan.FromMilliseconds(20)),
            lifetime: TimeSpan.FromMinutes(2));
        var address = server == "never answers"
            ? $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/remote.json"
            : dripping.Address + "remote.json";
        var remote = new LocalRemoteSettings(address, fetchLimit: TimeSpan.FromMilliseconds(300));
        var platform = TestPlatform.Install(remote: remote);

        await StartAndRunTheCheck(new AnalyticsManager());
        // Far longer than the limit, and far shorter than the server would keep dripping.
        await WaitForMainThreadWork(seconds: 30);
        Platform.MainThread.RunPending();

        Assert.Equal(LastFetchStatus.Failure, Platform.RemoteSettings.LastFetchStatus);
        Assert.Equal(["FetchData........", "RetchFailed"], platform.Log.Lines);
        // The in-app default, not the 7 that the dripping server had already sent: an unfinished
        // body is not used.
        Assert.Equal(120, Config.cfg_ban_on2_time_s);
    }

    /// <summary>
    /// Plain http is fetched from this computer only: another server is dropped from the settings with
    /// one line, and a source given straight to the service is refused without a request.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:{0}/remote.json", true)]
    [InlineData("http://LOCALHOST:{0}/remote.json", true)]
    [InlineData("http://tuning.example.org:{0}/remote.json", false)]
    [InlineData("http://10.1.2.3:{0}/remote.json", false)]
    [InlineData("http://localhost.example.org:{0}/remote.json", false)]
    public async Task PlainHttpRemoteSettingsComeOnlyFromThisComputer(string template, bool fetched)
    {
        // Both the settings loader and the service itself are given the same address, because each
        // has to turn away a foreign http host by its own check. The upper-case row shows that the
        // host's case does not matter, and localhost.example.org that a matching beginning is not
        // enough.
        using var server = new Tenpath.Tests.Engine.Analytics.LocalHttpServer(_ => new(200, Body: "{\"cfg_rowNum_lv2\": 12}"));
        var address = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, server.Address.Port);
        var settingsFile = Path.Combine(folder, "settings.json");
        File.WriteAllText(settingsFile, System.Text.Json.JsonSerializer.Serialize(new { remoteConfigSource = address }));
        var log = new Tenpath.Engine.Logging.MemoryLog();
        bool clientMade = false;
        // Whatever the host, a connection reaches the local server: a refused address never leaves the computer.
        var toLocalServer = new SocketsHttpHandler
        {
            ConnectCallback = async (_, cancel) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                await socket.ConnectAsync(System.Net.IPAddress.Loopback, server.Address.Port, cancel);
                return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
            },
        };
        // The factory notes that a client was asked for, which tells an address refused beforehand
        // from a request that was tried and failed.
        var remote = new LocalRemoteSettings(address, () => { clientMade = true; return new HttpClient(toLocalServer); });
        TestPlatform.Install(remote: remote);
        Platform.RemoteSettings.SetDefaults(RemoteConfigMgr.InAppDefaults());

        var source = Tenpath.Shell.GameSettings.Load(settingsFile, log).RemoteConfigSource;
        // Keeps the exception instead of letting it end the test, since the refused rows expect
        // one and the fetched rows expect none.
        var fetch = await Record.ExceptionAsync(() => remote.FetchAsync(TimeSpan.Zero));
        // Must not throw even after a refused fetch. In the fetched rows the server still counts
        // one request in all, so this call activates what the first one brought.
        await remote.FetchAndActivateAsync();

        Assert.Equal((fetched ? address : null, fetched, fetched ? 1 : 0), (source, clientMade, server.Requests.Count));
        Assert.Equal(fetched ? 12 : 8, Config.cfg_rowNum_lv2);
        if (fetched)
        {
            Assert.Null(fetch);
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Contains(ServiceAddress.PlainHttpProblem, Assert.IsType<InvalidOperationException>(fetch).Message);
            var line = Assert.Single(log.Lines);
            Assert.Contains("remoteConfigSource", line);
            Assert.Contains(ServiceAddress.PlainHttpProblem, line);
        }
    }

    [Theory]
    [MemberData(nameof(Tenpath.Tests.Desktop.GameSettingsTests.OutsideFiles), MemberType = typeof(Tenpath.Tests.Desktop.GameSettingsTests))]
    public async Task ASourceFileThatIsNotARegularFileOrIsTooLargeFailsTheFetchWithoutWaiting(string kind, string reason)
    {
        using var folder = new Tenpath.Tests.Engine.Storage.TempFolder();
        // Asks for 5 MiB, 5,242,880 bytes, as the size for the kind that is too large.
        var path = Tenpath.Tests.Desktop.GameSettingsTests.MakeOutsideFile(folder, kind, 5L * 1024 * 1024);
        var remote = new LocalRemoteSettings(path);

        // A fetch that blocks would end in a TimeoutException after 20 seconds. ThrowsAsync wants
        // exactly an IOException, so that fails the test instead of hanging it.
        var error = await Assert.ThrowsAsync<IOException>(() => remote.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.Contains(reason, error.Message);
        Assert.Equal(LastFetchStatus.Failure, remote.LastFetchStatus);
    }

    [Fact]
    public async Task AFailedFetchLeavesTheInAppDefaults()
    {
        var platform = TestPlatform.Install(remote: new LocalRemoteSettings(source: null));
        await StartAndRunTheCheck(new AnalyticsManager());
        await WaitForMainThreadWork();
        Platform.MainThread.RunPending();

        // 120 and not the fallback 51 shows that the defaults were registered before the fetch
        // failed.
        Assert.Equal(120, Config.cfg_ban_on2_time_s);
        Assert.Equal(LastFetchStatus.Failure, Platform.RemoteSettings.LastFetchStatus);
        Assert.Equal(["FetchData........", "RetchFailed"], platform.Log.Lines);
    }

    /// <summary>
    /// The check's "no" stops the start-up before SetDefaults, so the getters have no in-app values
    /// and cfg_ban_on2_time_s gives 51, not 120.
    /// </summary>
    [Fact]
    public async Task AnUnavailableServiceLeavesEveryGetterOnItsFallback()
    {
        var platform = TestPlatform.Install(remote: new UnavailableService());
        var manager = new AnalyticsManager();
        await StartAndRunTheCheck(manager);

        Assert.Equal(DependencyStatus.UnavailableOther, manager.dependencyStatus);
        Assert.False(AnalyticsManager.AnalyticsInitialized);
        Assert.Equal(51, Config.cfg_ban_on2_time_s);
        Assert.Single(platform.Log.Lines, l => l.StartsWith("error: ") && l.Contains("UnavailableOther"));
    }

    /// <summary>Starts the sequence and lets the main thread take the check's result, as the next frame would.</summary>
    private static async Task StartAndRunTheCheck(AnalyticsManager manager)
    {
        // Has to be awaited first: until it ends, the check's result may not be in the queue and
        // RunPending could find nothing.
        await manager.StartServices();
        Platform.MainThread.RunPending();
    }

    /// <summary>
    /// Waits for work to be queued but leaves running it to the caller. On a timeout the count is
    /// still 0, so the assertion fails; it also fails if more than one item is waiting.
    /// </summary>
    private static async Task WaitForMainThreadWork(double seconds = 2)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (Platform.MainThread.Count == 0 && DateTime.UtcNow < until) await Task.Delay(10);
        Assert.Equal(1, Platform.MainThread.Count);
    }

    /// <summary>A service whose dependency check says no; nothing else may be called.</summary>
    private sealed class UnavailableService : IRemoteSettingsService
    {
        public LastFetchStatus LastFetchStatus => LastFetchStatus.None;
        public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(() => DependencyStatus.UnavailableOther);
        public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => throw new InvalidOperationException();
        public Task FetchAsync(TimeSpan maxCacheAge) => throw new InvalidOperationException();
        public Task<bool> FetchAndActivateAsync() => throw new InvalidOperationException();
        /// <summary>
        /// Does not throw like the calls above, because the getters still ask the service; false is
        /// what sends them to their fallbacks.
        /// </summary>
        public bool TryGetLong(string key, out long value) { value = 0; return false; }
    }
}
