using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>The progression analytics service: design events with a float value; always ready.</summary>
public sealed class ProgressEventMgr : AnalyticsSink
{
    public static ProgressEventMgr Instance => Singleton<ProgressEventMgr>.Instance;

    protected override string ServiceName => AnalyticsServices.Progress;
    public override bool IsReady => true;

    public void DesignEvent(string name, float value) => Send(name, [], value);

    /// <summary>Started by the start-up object.</summary>
    public void Initialize() => Service.Initialize();
}
