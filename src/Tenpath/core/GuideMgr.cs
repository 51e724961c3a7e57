using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>The scripted steps of the tutorial and which taps they allow.</summary>
public sealed class GuideMgr
{
    public static GuideMgr Instance => Singleton<GuideMgr>.Instance;

    /// <summary>The current step, counted from 1.</summary>
    public int GuideStep { get; private set; }

    public bool GuideCompleted => true;

    public void Init() { }

    public void StartGuide() { }

    public void OnPlayerOperate() { }

    public bool EnableClickInGuide(Pos2D p2d) => false;

    public bool GuideAddBlock() => false;
}
