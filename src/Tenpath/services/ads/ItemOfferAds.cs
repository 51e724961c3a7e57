using Tenpath.Core;
using Tenpath.UI;

namespace Tenpath.Services.Ads;

/// <summary>
/// The interstitial that may follow the close of an item announcement. Away from the play screen it
/// is an ordinary one at "other"; during play it is a mid-level one under the play screen's rule
/// (<see cref="UIPlay.OfferMidLevelAd"/>).
/// </summary>
public static class ItemOfferAds
{
    /// <summary>What the close of the get-hint or get-undo announcement asks of the ad policy.</summary>
    public static void AfterItemAnnouncement()
    {
        if (AdsShowManager.Instance is not { } ads) return;
        if (!UIManager.IsUIActiveByTag(UITagType.UIPlay)) ads.ShowInterstitial(AdPlacements.Other);
        else UIPlay.OfferMidLevelAd();
    }
}
