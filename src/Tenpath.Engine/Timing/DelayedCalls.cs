namespace Tenpath.Engine.Timing;

/// <summary>
/// Calls made a number of real-time seconds from now, run on the main thread by <see cref="Update"/>
/// in the order they fall due (ties in the order they were asked for).
/// </summary>
public sealed class DelayedCalls(IRealTimeClock clock)
{
    private readonly List<DelayedCall> pending = new();
    private long nextOrder;

    /// <summary>Calls still waiting; killed ones are not counted.</summary>
    public int Count => pending.Count;

    /// <summary>Asks for <paramref name="call"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public DelayedCall After(double seconds, Action call)
    {
        var handle = new DelayedCall(this, clock.Seconds + Math.Max(0, seconds), nextOrder++, call);
        pending.Add(handle);
        return handle;
    }

    /// <summary>Runs every call that is due; calls added while running wait for a later update if not yet due.</summary>
    public void Update()
    {
        while (true)
        {
            int index = -1;
            double now = clock.Seconds;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                if (p.Due <= now && (index < 0 || p.Due < pending[index].Due || (p.Due == pending[index].Due && p.Order < pending[index].Order)))
                    index = i;
            }
            if (index < 0) return;
            var due = pending[index];
            pending.RemoveAt(index);
            due.Run();
        }
    }

    internal void Cancel(DelayedCall call) => pending.Remove(call);
}

/// <summary>A call waiting in <see cref="DelayedCalls"/>; killing it before it falls due means it never runs.</summary>
public sealed class DelayedCall
{
    private readonly DelayedCalls owner;
    private Action? call;

    internal DelayedCall(DelayedCalls owner, double due, long order, Action call)
    {
        this.owner = owner;
        Due = due;
        Order = order;
        this.call = call;
    }

    /// <summary>The real-time second at which the call falls due.</summary>
    public double Due { get; }

    internal long Order { get; }

    /// <summary>True until the call has run or been killed.</summary>
    public bool IsPending => call is not null;

    /// <summary>Drops the call if it has not run yet; does nothing afterwards.</summary>
    public void Kill()
    {
        if (call is null) return;
        call = null;
        owner.Cancel(this);
    }

    internal void Run()
    {
        var c = call;
        call = null;
        c?.Invoke();
    }
}
