using Tenpath.Engine.Scene;

namespace Tenpath.Services;

/// <summary>
/// The analytics sinks that live as objects of the first scene (revenue, custom, tracker, attribution,
/// ad network, social link, engine analytics): it hands each its identifiers from the deployment
/// settings and passes on the scene's creation, start, frame, pause and destroy calls.
/// </summary>
public sealed class AnalyticsSinkObjects(AnalyticsIdentifiers identifiers) : Component
{
    private readonly TrackerEventMgr tracker = new();
    private readonly AttributionEventMgr attribution = new(identifiers.AttributionApiKey);
    private readonly SocialAppLink social = new();
    private readonly EngineEventMgr engine = new();

    public override void Awake()
    {
        RevenueEventMgr.Instance.Awake();
        tracker.Awake(identifiers.TrackerAppId);
        AdNetworkEventMgr.Instance.Awake(identifiers.AdNetworkAppId, identifiers.AdNetworkTrackingAppId);
        social.Awake();
    }

    public override void Start()
    {
        RevenueEventMgr.Instance.Start();
        CustomEventMgr.Instance.Start();
        attribution.Start();
        _ = engine.Start();
    }

    public override void Update(float dt) => RevenueEventMgr.Instance.Update(dt);

    public override void OnApplicationPause(bool paused)
    {
        RevenueEventMgr.Instance.OnApplicationPause(paused);
        attribution.OnApplicationPause(paused);
    }

    public override void OnDestroy() => tracker.OnDestroy();
}
