using Tenpath.Services.Ads;

namespace Tenpath.Progress;

/// <summary>
/// Announces a gift of coins, booked before the panel opens: "×15" unless the "CoinCount" message says
/// how many. Its "Collect" hands the coins to the counters, which count up to them. Closed over the
/// finish panel, on the way home, it offers an interstitial.
/// </summary>
public sealed class UIGetCoin : GiftAnnouncement
{
    /// <summary>The message key of the number of coins to show.</summary>
    public const string CountKey = "CoinCount";

    /// <summary>The coins of a gift bar's gift.</summary>
    public const int GiftCoins = 15;

    protected override string CountTextName => "CoinCountText";
    protected override string AmountKey => CountKey;
    protected override int DefaultAmount => GiftCoins;

    protected override void Close()
    {
        CoinGifts.Instance.Collect();
        base.Close();
    }

    protected override void AdFollowUp(bool finishWasOpen)
    {
        if (finishWasOpen) AdsShowManager.Instance?.ShowInterstitial(AdPlacements.Other);
    }
}
