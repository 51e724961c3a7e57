namespace Tenpath.Engine.Timing;

/// <summary>The device's local wall clock. Injected so that tests and scripted runs choose the date.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// A wall clock that starts at a chosen moment and then runs on with real time: a run can be played as
/// if on another date, and a headless run (whose real time is stepped) stays repeatable.
/// </summary>
public sealed class StartedClock(DateTime start, IRealTimeClock realTime) : IClock
{
    private readonly double startSeconds = realTime.Seconds;

    public DateTime Now => start.AddSeconds(realTime.Seconds - startSeconds);
}
