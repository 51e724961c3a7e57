using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>The engine's own analytics: initialised when its object starts; nothing is reported through it.</summary>
public sealed class EngineEventMgr
{
    public Task Start() => Task.Run(() => Platform.Analytics[AnalyticsServices.Engine].Initialize());
}
