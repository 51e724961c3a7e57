using Tenpath.Core;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// The interstitial that may follow the close of an item announcement. Away from the play screen it
/// is an ordinary one at "other"; during play it is a mid-level one, offered only when mid-level
/// interstitials are switched on and the level has been played long enough since it started (or
/// since the last interstitial), and never once the game is finished.
/// </summary>
public static class ItemOfferAds
{
    /// <summary>The placement of an announcement's interstitial away from play.</summary>
    public const string Placement = "other";

    /// <summary>A mid-level interstitial is due: switched on, and played at least its seconds.</summary>
    public static bool MidLevelDue()
    {
        var config = RemoteConfigMgr.Instance;
        return config.cfg_popShow_midLevel == 1 && UIPlay.PlayedSeconds >= config.cfg_popTime_midLevel_s
            && PlayMgr.Instance?.GameState != GameState.Finished;
    }

    /// <summary>What the close of the get-hint or get-undo announcement asks of the ad policy.</summary>
    public static void AfterItemAnnouncement()
    {
        if (AdsShowManager.Instance is not { } ads) return;
        if (!UIManager.IsUIActiveByTag(UITagType.UIPlay)) ads.ShowInterstitial(Placement);
        else if (MidLevelDue()) ads.ShowPopAdDirectly();
    }
}
