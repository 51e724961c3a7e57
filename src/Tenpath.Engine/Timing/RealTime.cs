using System.Diagnostics;

namespace Tenpath.Engine.Timing;

/// <summary>Seconds of real time since some start, untouched by any game time scale.</summary>
public interface IRealTimeClock
{
    double Seconds { get; }
}

public sealed class StopwatchRealTime : IRealTimeClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    public double Seconds => watch.Elapsed.TotalSeconds;
}

/// <summary>Real time that moves only when told to; the headless host and tests step it.</summary>
public sealed class ManualRealTime : IRealTimeClock
{
    public double Seconds { get; set; }
    public void Advance(double seconds) => Seconds += seconds;
}
