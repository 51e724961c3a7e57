namespace Tenpath.Engine.Timing;

/// <summary>
/// Calls made a number of real-time seconds from now, run on the main thread by <see cref="Update"/>
/// in the order they fall due (ties in the order they were asked for).
/// </summary>
public sealed class DelayedCalls(IRealTimeClock clock)
{
    private readonly List<(double Due, long Order, Action Call)> pending = new();
    private long nextOrder;

    public int Count => pending.Count;

    public void After(double seconds, Action call) =>
        pending.Add((clock.Seconds + Math.Max(0, seconds), nextOrder++, call));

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
            var call = pending[index].Call;
            pending.RemoveAt(index);
            call();
        }
    }
}
