using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>The engine's own analytics: initialised when its object starts; nothing is reported through it.</summary>
public sealed class EngineEventMgr
{
    private readonly Func<Action, Task> runOnWorker;

    public EngineEventMgr()
        : this(Task.Run)
    {
    }

    /// <summary>Starts the service with <paramref name="runOnWorker"/> in place of the thread pool, to choose when the worker runs.</summary>
    internal EngineEventMgr(Func<Action, Task> runOnWorker) => this.runOnWorker = runOnWorker;

    /// <summary>Starts the service on a worker; the service is looked up here, on the calling thread, in this run's table.</summary>
    public Task Start()
    {
        var service = Platform.Analytics[AnalyticsServices.Engine];
        return runOnWorker(() => service.Initialize());
    }
}
