using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// A button that offers a rewarded video. The owning screen sets <see cref="RewardDelegate"/> (and, as
/// it needs, <see cref="ClickDelegate"/> and <see cref="EnableClick"/>) once its panel is built. A tap
/// listens to the standard button of the same object when <see cref="IsButtonSelf"/>, else to the
/// object's click relay. The plain button shows the video straight through the mediation layer, with
/// no show or close action and no postponement of interstitials; the kinds derived from it go through
/// the ad policy and keep a loading look until a video is ready.
/// </summary>
public class RewardBase : Component
{
    /// <summary>Taps come from the standard button of this object rather than the click relay.</summary>
    public bool IsButtonSelf { get; set; }

    /// <summary>A video is ready and the button is live.</summary>
    public bool RewardAdReady { get; protected set; }

    /// <summary>Runs when a live button is tapped, before the video.</summary>
    public Action? ClickDelegate { get; set; }

    /// <summary>The reward: runs when the video pays it.</summary>
    public Action? RewardDelegate { get; set; }

    /// <summary>The owner's switch for taps; the plain button and <see cref="RewardAdAlphaBtn"/> obey it.</summary>
    public bool EnableClick { get; set; } = true;

    /// <summary>The owner lets the button offer videos again; nothing to do for the plain button.</summary>
    public virtual void SetRewardBtnEnable() { }

    /// <summary>The owner stops the button offering videos; nothing to do for the plain button.</summary>
    public virtual void SetRewardBtnDisable() { }

    /// <summary>Where readiness is asked; the mediation layer unless set (the widget gallery sets its own).</summary>
    public Func<bool>? ReadySource { get; set; }

    /// <summary>A rewarded video is ready.</summary>
    public bool IsRewardAdReady() => ReadySource?.Invoke() ?? AdMediationMgr.Instance.IsRewardVideoReady();

    public override void Start()
    {
        if (IsButtonSelf) PointerHandlers.Plain(Node).Click += _ => OnTap();
        else UIEventManager.Get(Node).OnClick = _ => OnTap();
    }

    /// <summary>What a tap does.</summary>
    protected virtual void OnTap()
    {
        if (!EnableClick) return;
        ClickDelegate?.Invoke();
        if (!IsRewardAdReady()) return;
        var ads = AdMediationMgr.Instance;
        // Only the reward is pending: no show or close action of an earlier offer may run for this video.
        ads.EventRewardShow = null;
        ads.EventClosedAd = null;
        ads.EventRewarded = RewardDelegate;
        ads.ShowRewardedAd();
    }
}
