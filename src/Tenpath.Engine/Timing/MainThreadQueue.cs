using System.Collections.Concurrent;

namespace Tenpath.Engine.Timing;

/// <summary>
/// Work handed back to the main thread by other threads. The game loop drains it once per frame,
/// after every per-frame update.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    /// <summary>Runs what was queued before the call; work queued while running waits for the next drain.</summary>
    public void RunPending()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
            action();
    }
}
