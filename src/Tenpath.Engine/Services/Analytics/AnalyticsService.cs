using Tenpath.Engine.Timing;

namespace Tenpath.Engine.Services.Analytics;

/// <summary>
/// A local stand-in for one analytics service: it can be started (optionally with its identifiers),
/// reports when it is ready, pauses and resumes, and writes what it is sent to the event log.
/// Identifiers and keys are kept, never logged.
/// </summary>
public sealed class AnalyticsService(string name, IAnalyticsEventLog log, MainThreadQueue mainThread, Func<DateTime> utcNow)
{
    // Callbacks waiting for the start; the start may come on a worker thread (the engine's service).
    private readonly object gate = new();
    private readonly List<Action> whenReady = new();
    private int ready;

    public string Name { get; } = name;

    /// <summary>True once started; may be read from any thread.</summary>
    public bool IsInitialized => Volatile.Read(ref ready) == 1;

    public bool CollectionEnabled { get; set; } = true;

    public bool Paused { get; private set; }

    /// <summary>The identifiers it was started with (application id, API key); not shown anywhere.</summary>
    public IReadOnlyDictionary<string, string> Identifiers { get; private set; } = new Dictionary<string, string>();

    /// <summary>
    /// Starts the service. It is ready at once; <paramref name="onInitialized"/> and every waiting callback
    /// run on the main thread at its next drain, as a real service's completion would arrive.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<string, string>? identifiers = null, Action? onInitialized = null)
    {
        List<Action> callbacks;
        lock (gate)
        {
            if (identifiers is not null) Identifiers = identifiers;
            if (onInitialized is not null) whenReady.Add(onInitialized);
            Volatile.Write(ref ready, 1);
            callbacks = [.. whenReady];
            whenReady.Clear();
        }
        foreach (var callback in callbacks) mainThread.Post(callback);
    }

    /// <summary>Runs the callback on the main thread once the service is ready.</summary>
    public void WhenInitialized(Action callback)
    {
        lock (gate)
        {
            if (!IsInitialized)
            {
                whenReady.Add(callback);
                return;
            }
        }
        mainThread.Post(callback);
    }

    public void Pause() => Paused = true;
    public void Resume() => Paused = false;

    public void Log(string eventName, IReadOnlyList<AnalyticsParameter>? parameters = null, double? value = null)
    {
        if (!CollectionEnabled) return;
        log.Record(new AnalyticsEvent(utcNow(), Name, eventName, parameters ?? [], value));
    }

    public void SendBuffered() => log.SendBuffered();
}
