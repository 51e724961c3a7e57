using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Tenpath.Engine.Logging;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>Tuning of the endpoint senders; tests shorten the waits.</summary>
internal sealed record ForwarderTiming(
    TimeSpan SendInterval, TimeSpan Timeout, TimeSpan MaxRetryDelay, int Capacity, int MaxBatch, TimeSpan ShutdownWait)
{
    public static ForwarderTiming Default { get; } = new(
        SendInterval: TimeSpan.FromSeconds(5),
        Timeout: TimeSpan.FromSeconds(5),
        MaxRetryDelay: TimeSpan.FromSeconds(60),
        Capacity: 1000,
        MaxBatch: 200,
        ShutdownWait: TimeSpan.FromSeconds(2));
}

/// <summary>
/// Sends one service's events to its HTTP endpoint from a thread of its own: a POST of a JSON array
/// every few seconds while events come in, at once when asked, and a last one at shutdown. When the
/// endpoint fails it says so once per streak of failures, keeps at most <see cref="ForwarderTiming.Capacity"/>
/// events (dropping the oldest) and tries again later, less often the longer it fails.
/// </summary>
internal sealed class HttpEventForwarder
{
    private enum Outcome { Sent, Refused, Failed }

    private readonly Uri endpoint;
    private readonly HttpClient client;
    private readonly Func<ILog> log;
    private readonly ForwarderTiming timing;
    private readonly CancellationTokenSource abort = new();
    private readonly Thread thread;

    private readonly object gate = new();
    private Queue<AnalyticsEvent> queue = new();
    private long pendingSince;
    private long dropped;
    private long delivered;
    private bool sendRequested;
    private bool stopping;

    // Touched by the sender thread only.
    private bool inFailureStreak;
    private long droppedBeforeStreak;
    private bool waitingToRetry;
    private long retryAt;
    private TimeSpan retryDelay;
    private bool gaveUp;

    public HttpEventForwarder(string service, Uri endpoint, HttpClient client, Func<ILog> log, ForwarderTiming timing)
    {
        Service = service;
        this.endpoint = endpoint;
        this.client = client;
        this.log = log;
        this.timing = timing;
        retryDelay = FirstRetryDelay;
        thread = new Thread(Run) { IsBackground = true, Name = $"Analytics sender ({service})" };
        thread.Start();
    }

    public string Service { get; }

    /// <summary>Events waiting to be sent.</summary>
    public int Pending { get { lock (gate) return queue.Count; } }

    /// <summary>Events given up on: pushed out of a full queue or refused by the endpoint.</summary>
    public long Dropped { get { lock (gate) return dropped; } }

    /// <summary>Events the endpoint has taken.</summary>
    public long Delivered { get { lock (gate) return delivered; } }

    /// <summary>Where the events go, without path or credentials, as the log may show it.</summary>
    private string Where => endpoint.GetComponents(UriComponents.SchemeAndServer, UriFormat.UriEscaped);

    /// <summary>Hands one event over; never waits for the network.</summary>
    public void Enqueue(AnalyticsEvent e)
    {
        lock (gate)
        {
            if (stopping) return;
            if (queue.Count == 0)
            {
                pendingSince = Stopwatch.GetTimestamp();
                Monitor.PulseAll(gate);
            }
            else if (queue.Count >= timing.Capacity)
            {
                queue.Dequeue();
                dropped++;
            }
            queue.Enqueue(e);
        }
    }

    /// <summary>Sends what is waiting without waiting for the interval (a failing endpoint still waits for its retry).</summary>
    public void SendSoon()
    {
        lock (gate)
        {
            if (queue.Count == 0) return;
            sendRequested = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Asks for a last send of what is waiting, then an end; see <see cref="WaitStopped"/>.</summary>
    public void BeginStop()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits for the last send; past <paramref name="timeout"/> the request in flight is cancelled.</summary>
    public void WaitStopped(TimeSpan timeout)
    {
        if (thread.Join(timeout)) return;
        abort.Cancel();
        thread.Join(TimeSpan.FromSeconds(1));
    }

    private void Run()
    {
        try
        {
            while (true)
            {
                List<AnalyticsEvent> batch;
                lock (gate)
                {
                    if (!WaitForSend()) return;
                    batch = new List<AnalyticsEvent>(Math.Min(queue.Count, timing.MaxBatch));
                    while (batch.Count < timing.MaxBatch && queue.Count > 0) batch.Add(queue.Dequeue());
                    sendRequested = false;
                    if (queue.Count > 0) pendingSince = Stopwatch.GetTimestamp();
                }

                var (outcome, reason) = Post(batch);

                lock (gate)
                {
                    if (outcome == Outcome.Sent) delivered += batch.Count;
                    if (outcome == Outcome.Refused) dropped += batch.Count;
                    if (outcome == Outcome.Failed)
                    {
                        PutBack(batch);
                        if (stopping) gaveUp = true;
                    }
                }
                Report(outcome, reason);
            }
        }
        catch (Exception e)
        {
            // Post catches what the network throws; this is the last guard that keeps the process alive.
            log().Error($"analytics: the sender of '{Service}' stopped ({e.Message}); its events are only logged from now on");
        }
        finally
        {
            // A sender that has ended takes no more events.
            lock (gate) stopping = true;
        }
    }

    /// <summary>Waits, holding the gate, until a send is due; false when the thread should end.</summary>
    private bool WaitForSend()
    {
        while (true)
        {
            // At shutdown one more try, even while failing: the queue would be lost anyway.
            if (stopping) return queue.Count > 0 && !gaveUp;
            if (queue.Count == 0)
            {
                Monitor.Wait(gate);
                continue;
            }
            long now = Stopwatch.GetTimestamp();
            long due = waitingToRetry ? retryAt
                : sendRequested || queue.Count >= timing.MaxBatch ? now
                : pendingSince + Ticks(timing.SendInterval);
            if (due <= now) return true;
            Monitor.Wait(gate, TimeSpan.FromSeconds((double)(due - now) / Stopwatch.Frequency));
        }
    }

    private (Outcome, string) Post(List<AnalyticsEvent> batch)
    {
        try
        {
            using var content = new ByteArrayContent(AnalyticsEventJson.ToUtf8Array(batch));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, abort.Token);
            if (response.IsSuccessStatusCode) return (Outcome.Sent, "");
            var answer = $"it answered {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
            // A request the server will never take is not worth keeping; busy and broken servers get it again.
            bool refused = (int)response.StatusCode is >= 400 and < 500
                && response.StatusCode is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests);
            return refused ? (Outcome.Refused, answer) : (Outcome.Failed, answer);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return (Outcome.Failed, "cancelled at shutdown");
        }
        catch (OperationCanceledException)
        {
            return (Outcome.Failed, $"no answer within {timing.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (Outcome.Failed, e.Message);
        }
    }

    /// <summary>One line when a streak of failures starts; one more only if events were lost by the time it ends.</summary>
    private void Report(Outcome outcome, string reason)
    {
        if (outcome == Outcome.Sent)
        {
            waitingToRetry = false;
            retryDelay = FirstRetryDelay;
            if (!inFailureStreak) return;
            inFailureStreak = false;
            long lost = Dropped - droppedBeforeStreak;
            if (lost > 0)
                log().Info($"analytics: the endpoint of '{Service}' at {Where} takes events again; {lost} were dropped meanwhile");
            return;
        }

        if (!inFailureStreak)
        {
            inFailureStreak = true;
            // A refused batch is told in this line; only losses after it are told at the end.
            lock (gate) droppedBeforeStreak = dropped;
            log().Error(outcome == Outcome.Refused
                ? $"analytics: the endpoint of '{Service}' at {Where} refused a batch of events ({reason}); those are dropped"
                : $"analytics: cannot send the events of '{Service}' to {Where} ({reason}); up to {timing.Capacity} wait for the next attempt, the rest only stay in the local log");
        }
        if (outcome == Outcome.Failed)
        {
            waitingToRetry = true;
            retryAt = Stopwatch.GetTimestamp() + Ticks(retryDelay);
            retryDelay = TimeSpan.FromTicks(Math.Min(retryDelay.Ticks * 2, timing.MaxRetryDelay.Ticks));
        }
        else
        {
            waitingToRetry = false;
        }
    }

    /// <summary>Queues a failed batch again ahead of what came since, keeping the newest when over capacity.</summary>
    private void PutBack(List<AnalyticsEvent> batch)
    {
        bool wasIdle = queue.Count == 0;
        var merged = new Queue<AnalyticsEvent>(batch.Count + queue.Count);
        int excess = batch.Count + queue.Count - timing.Capacity;
        foreach (var e in batch.Concat(queue))
        {
            if (excess-- > 0) dropped++;
            else merged.Enqueue(e);
        }
        queue = merged;
        if (wasIdle) pendingSince = Stopwatch.GetTimestamp();
    }

    private TimeSpan FirstRetryDelay => timing.SendInterval < timing.MaxRetryDelay ? timing.SendInterval : timing.MaxRetryDelay;

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);
}
