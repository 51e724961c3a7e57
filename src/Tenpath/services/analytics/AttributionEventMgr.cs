using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;

namespace Tenpath.Services;

/// <summary>Install attribution: connects with its API key when started and on every resume; sends no events.</summary>
public sealed class AttributionEventMgr
{
    private readonly string apiKey;

    public AttributionEventMgr(string apiKey) => this.apiKey = apiKey;

    public int Connections { get; private set; }

    public void Start() => Connect();

    public void OnApplicationPause(bool pause)
    {
        if (!pause) Connect();
    }

    private void Connect()
    {
        Platform.Analytics[AnalyticsServices.Attribution].Initialize(new Dictionary<string, string>
        {
            ["api_key"] = apiKey,
            ["store"] = "google_play",
        });
        Connections++;
    }
}
