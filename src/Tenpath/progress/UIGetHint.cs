using Tenpath.Services.Ads;

namespace Tenpath.Progress;

/// <summary>
/// Announces hints gained: "×1" unless the "HintCount" message says how many. Its close may be
/// followed by an interstitial (<see cref="ItemOfferAds"/>).
/// </summary>
public sealed class UIGetHint : GiftAnnouncement
{
    /// <summary>The message key of the number of hints to show.</summary>
    public const string CountKey = "HintCount";

    protected override string CountTextName => "HintCountText";
    protected override string AmountKey => CountKey;
    protected override int DefaultAmount => 1;

    protected override void AdFollowUp(bool finishWasOpen) => ItemOfferAds.AfterItemAnnouncement();
}
