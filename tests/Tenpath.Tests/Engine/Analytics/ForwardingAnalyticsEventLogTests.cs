/*
 * Exercises the analytics log that keeps each event in a local log and also forwards it, as
 * batched JSON, to the endpoint set for its service. Each test builds a log through `Forwarding`
 * over the shared `local` and `log` fields, records events, and then compares what
 * `LocalHttpServer` received with the sender's counters. Sending happens in the background, so the
 * tests poll with `Eventually.True` or dispose the log before they assert. The last two theories
 * send nothing and only check which endpoints are accepted.
 */
using System.Text.Json;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Tests.Engine.Analytics;

public sealed class ForwardingAnalyticsEventLogTests
{
    private static AnalyticsParameter P(string key, string value) => new(key, value);

    /// <summary>
    /// Fixed and in UTC, so the serialized time can be compared as an exact string.
    /// </summary>
    private static readonly DateTime T0 = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    private readonly MemoryLog log = new();
    private readonly MemoryAnalyticsEventLog local = new();

    /// <summary>
    /// With the default interval of an hour no timed send falls within a test, so a request can
    /// only come from `SendBuffered` or `Dispose`. Tests of timed sending pass a fraction of a
    /// second instead. The retry delay is capped at 80 ms to let several retries fit into a short
    /// wait.
    /// </summary>
    private static ForwarderTiming Timing(double intervalSeconds = 3600, double timeoutSeconds = 5, int capacity = 1000) => new(
        SendInterval: TimeSpan.FromSeconds(intervalSeconds),
        Timeout: TimeSpan.FromSeconds(timeoutSeconds),
        MaxRetryDelay: TimeSpan.FromMilliseconds(80),
        Capacity: capacity,
        MaxBatch: 200,
        ShutdownWait: TimeSpan.FromSeconds(3));

    /// <summary>
    /// `ToDictionary` throws on a repeated key, so a test may name each service only once.
    /// </summary>
    private ForwardingAnalyticsEventLog Forwarding(ForwarderTiming timing, params (string Service, string Url)[] endpoints) =>
        ForwardingAnalyticsEventLog.Create(local, endpoints.ToDictionary(e => e.Service, e => e.Url), log, timing);

    private static AnalyticsEvent Event(string service, string name, double? value = null, params AnalyticsParameter[] parameters) =>
        new(T0, service, name, parameters, value);

    /// <summary>
    /// Expects the body to be a JSON array whose elements each have a `name`; any other body throws
    /// and fails the test.
    /// </summary>
    private static List<string> Names(LocalHttpServer.Request request)
    {
        using var json = JsonDocument.Parse(request.Body);
        return json.RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();
    }

    [Fact]
    public void Each_service_with_an_endpoint_gets_its_events_as_a_json_array_when_asked_and_at_shutdown()
    {
        using var server = new LocalHttpServer();
        var forwarding = Forwarding(Timing(), (AnalyticsServices.App, server.Address + "app/events"), ("Custom", server.Address + "custom"));

        // The quote and the accented letter check that escaping survives the round trip, and "005"
        // that a numeric-looking value stays a string.
        forwarding.Record(Event(AnalyticsServices.App, "fir_login_total", null, P("default", "005"), P("a", "é \"q\"")));
        // Revenue has no endpoint here, so this event must show up in the local log only.
        forwarding.Record(Event(AnalyticsServices.Revenue, "am_login"));
        forwarding.Record(Event(AnalyticsServices.App, "ad_ltv_logAt_mn_3", 0.25));
        forwarding.SendBuffered();
        // Waiting for the first request keeps the next event out of that batch; without it the
        // split into two requests would depend on timing.
        Assert.True(Eventually.True(() => server.Requests.Count == 1));

        forwarding.Record(Event(AnalyticsServices.Custom, "bb_finish"));
        // Disposing sends what is still buffered, so the second request can be asserted right
        // after it without polling.
        forwarding.Dispose();

        var requests = server.Requests;
        Assert.Equal(["POST /app/events", "POST /custom"], requests.Select(r => $"{r.Method} {r.Path}"));
        // Compared by prefix because a charset may follow the media type.
        Assert.All(requests, r => Assert.StartsWith("application/json", r.ContentType));
        using var json = JsonDocument.Parse(requests[0].Body);
        var sent = json.RootElement.EnumerateArray().ToList();
        Assert.Equal(2, sent.Count);
        // Pins the property order as well as the names, since receivers see this exact shape.
        Assert.Equal(["time", "service", "name", "parameters", "value"], sent[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("2026-03-05T10:00:00.0000000Z", sent[0].GetProperty("time").GetString());
        Assert.Equal("app", sent[0].GetProperty("service").GetString());
        Assert.Equal("fir_login_total", sent[0].GetProperty("name").GetString());
        Assert.Equal([("default", "005"), ("a", "é \"q\"")],
            sent[0].GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        // An event without a value still carries the property, as null, and one without parameters
        // carries an empty object.
        Assert.Equal(JsonValueKind.Null, sent[0].GetProperty("value").ValueKind);
        Assert.Equal(0.25, sent[1].GetProperty("value").GetDouble());
        Assert.Empty(sent[1].GetProperty("parameters").EnumerateObject());
        Assert.Equal(["bb_finish"], Names(requests[1]));

        // Four recorded, three forwarded: the local log also holds the revenue event.
        Assert.Equal(4, local.Events.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_being_asked_the_events_go_out_after_the_send_interval()
    {
        using var server = new LocalHttpServer();
        using var forwarding = Forwarding(Timing(intervalSeconds: 0.05), (AnalyticsServices.Progress, server.Address.ToString()));

        forwarding.Record(Event(AnalyticsServices.Progress, "ga_level:1stPlay_001", 12));
        forwarding.Record(Event(AnalyticsServices.Progress, "ga_level:win_001", 30));

        // Waits on `Delivered` rather than on the request count, because the two events may travel
        // in one batch or in two.
        Assert.True(Eventually.True(() => forwarding.ForwarderOf(AnalyticsServices.Progress)!.Delivered == 2));
        Assert.Equal(["ga_level:1stPlay_001", "ga_level:win_001"], server.Requests.SelectMany(Names));
    }

    [Fact]
    public void A_server_that_is_down_costs_one_line_and_a_bounded_queue_while_the_local_log_keeps_everything()
    {
        // The port was released again after probing, so connections to it are refused at once
        // instead of timing out.
        int port = LocalHttpServer.FreePort();
        var forwarding = Forwarding(Timing(intervalSeconds: 0.01, capacity: 100), (AnalyticsServices.Tracker, $"http://127.0.0.1:{port}/e?key=hidden"));
        var sender = forwarding.ForwarderOf(AnalyticsServices.Tracker)!;

        for (int i = 0; i < 3000; i++)
        {
            forwarding.Record(Event(AnalyticsServices.Tracker, "mt_e" + i));
            // Asks for a send at i = 0, 500, 1000 and so on, so that failures happen while the
            // queue is still filling.
            if (i % 500 == 0) forwarding.SendBuffered();
        }
        Assert.True(Eventually.True(() => log.Lines.Count > 0));
        Thread.Sleep(300); // several more attempts at the retry delay
        forwarding.Dispose();

        // Counted once the sender has ended, with no batch in flight.
        Assert.InRange(sender.Pending, 1, 100);
        // Nothing can be delivered, so every event is either still pending or counted as dropped:
        // with 100 pending, 2,900 were dropped.
        Assert.Equal(3000 - sender.Pending, sender.Dropped);

        var line = Assert.Single(log.Lines);
        Assert.Contains("'tracker'", line);
        Assert.Contains($"127.0.0.1:{port}", line);
        // The logged address must leave out the query, which can carry a key.
        Assert.DoesNotContain("hidden", line);
        Assert.Equal(3000, local.Events.Count);
    }

    /// <summary>
    /// Each row pairs a behaviour, matched by its text in the `Answer` function of the test, with
    /// the names that must be delivered in the end.
    /// </summary>
    public static TheoryData<string, string> FailingAnswers => new()
    {
        { "errors then recovers", "a b c d e" },
        { "too slow then recovers", "a b c d e" },
        { "refuses the first batch", "c d e" },
    };

    [Theory]
    [MemberData(nameof(FailingAnswers))]
    public void A_failing_endpoint_costs_one_line_per_streak_and_gets_what_it_can_take_once_it_works(string behaviour, string delivered)
    {
        // `n` is the request number from 0. Three 503 answers or one answer slower than the 0.3 s
        // timeout lead to a retry, while a 400 makes the sender give up that batch.
        LocalHttpServer.Answer Answer(int n) => (behaviour, n) switch
        {
            ("errors then recovers", < 3) => new(503),
            ("too slow then recovers", 0) => new(200, TimeSpan.FromSeconds(2)),
            ("refuses the first batch", 0) => new(400),
            _ => new(200),
        };
        using var server = new LocalHttpServer(Answer);
        using var forwarding = Forwarding(Timing(timeoutSeconds: 0.3), (AnalyticsServices.Social, server.Address.ToString()));
        var sender = forwarding.ForwarderOf(AnalyticsServices.Social)!;

        foreach (var name in new[] { "a", "b" }) forwarding.Record(Event(AnalyticsServices.Social, name));
        forwarding.SendBuffered();
        // The server stores a request before it answers, so from here on the first batch is known
        // to hold only a and b.
        Assert.True(Eventually.True(() => server.Requests.Count >= 1));
        foreach (var name in new[] { "c", "d", "e" }) forwarding.Record(Event(AnalyticsServices.Social, name));
        forwarding.SendBuffered();

        // The sum must reach 5 as well, so that each event has been settled as delivered or
        // dropped and has not merely left the queue.
        Assert.True(Eventually.True(() => sender.Pending == 0 && sender.Delivered + sender.Dropped == 5));
        Assert.Equal(delivered.Split(' ').Length, sender.Delivered);
        var line = Assert.Single(log.Lines);
        Assert.Contains("'social'", line);

        // Batches the server took in the end, in order; a timed-out request may have arrived too, so only the last copies count.
        var taken = server.Requests.SelectMany(Names).ToList();
        // The server also records requests it answers with an error. If a, b arrive four times and
        // c, d, e once, that is 11 names with 5 delivered, so the first 6 are skipped.
        Assert.Equal(delivered.Split(' '), taken.Skip(taken.Count - (int)sender.Delivered));
    }

    /// <summary>
    /// The rows cover other schemes, a missing host, plain http to another machine, a host that
    /// merely begins with "localhost", and services that take no endpoint even over https.
    /// </summary>
    [Theory]
    [InlineData("app", "ftp://127.0.0.1/events")]
    [InlineData("app", "file:///tmp/events.json")]
    [InlineData("app", "/var/events")]
    [InlineData("app", "not an address")]
    [InlineData("revenue", "https://")]
    [InlineData("app", "http://collector.example.org/events")]
    [InlineData("progress", "http://10.0.0.5:8080/events")]
    [InlineData("custom", "http://localhost.example.org/events")]
    [InlineData("attribution", "https://127.0.0.1/events")]
    [InlineData("bogus", "https://127.0.0.1/events")]
    public void An_endpoint_that_is_not_https_nor_on_this_computer_or_not_of_a_sending_service_gets_one_line_and_is_ignored(string service, string url)
    {
        using var forwarding = Forwarding(Timing(), (service, url));

        Assert.Empty(forwarding.ForwardedServices);
        var line = Assert.Single(log.Lines);
        Assert.Contains($"'{service}'", line);
        Assert.DoesNotContain(url, line);
    }

    /// <summary>
    /// Plain http is accepted for the loopback hosts only, and https for others. Service names are
    /// matched without regard to case or surrounding spaces and reported in lower case.
    /// </summary>
    [Theory]
    [InlineData("App", "http://127.0.0.1:1/e", "app")]
    [InlineData("tracker", "http://localhost:1/e", "tracker")]
    [InlineData("social", "http://[::1]:1/e", "social")]
    [InlineData(" adnetwork ", " https://events.example.org/tt?k=1 ", "adnetwork")]
    public void A_good_endpoint_is_taken_without_a_word(string service, string url, string forwarded)
    {
        using var forwarding = Forwarding(Timing(), (service, url));

        Assert.Equal([forwarded], forwarding.ForwardedServices);
        Assert.Empty(log.Lines);
    }
}
