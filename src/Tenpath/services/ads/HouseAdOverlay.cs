using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Services.Ads;
using Tenpath.Progress;

namespace Tenpath.Services.Ads;

/// <summary>
/// Draws the house network's ads: on the UI root's last child, in front of every panel and of the
/// input mask, so a card can always be closed; the banner under any card. One full-screen card at a
/// time: while one shows, another cannot.
/// </summary>
public sealed class HouseAdOverlay : Component, IAdPresenter
{
    // Cards and banners take their turns apart, so a banner never uses up a card's turn.
    private readonly HouseAdCreatives cardCreatives = new();
    private readonly HouseAdCreatives bannerCreatives = new();
    private bool renewBanner;

    static HouseAdOverlay() => Platform.Resetting += () => Instance = null;

    public static HouseAdOverlay? Instance { get; private set; }

    /// <summary>A full-screen card covers the game; the play clock waits meanwhile.</summary>
    public static bool CoversGame => Instance?.Card is not null;

    /// <summary>The card on screen, or null.</summary>
    public HouseAdCard? Card { get; private set; }

    /// <summary>The banner on screen, or null.</summary>
    public HouseAdBanner? Banner { get; private set; }

    public override void Awake()
    {
        Instance = this;
        JourneyPictureMgr.Instance.MovedOn += RenewBanner;
    }

    public override void OnDestroy()
    {
        JourneyPictureMgr.Instance.MovedOn -= RenewBanner;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// The journey moved on (a level was won): the banner's line is looked at again once the frame's
    /// work is done, so a daily day booked after the reveal counts too.
    /// </summary>
    private void RenewBanner() => renewBanner = true;

    public override void LateUpdate(float dt)
    {
        if (!renewBanner) return;
        renewBanner = false;
        if (Banner is { } banner && bannerCreatives.Renewed(banner.Creative) is var now && now.BannerLine != banner.Line) banner.Show(now);
    }

    public string? ShowFullScreen(AdFormat format, FullScreenAdCallbacks callbacks)
    {
        if (Card is not null) return null;
        var creative = cardCreatives.Next();
        Card = HouseAdCard.Show(Node, format, creative, callbacks, () => Card = null);
        return creative.Name;
    }

    public string? ShowBanner(BannerPosition position, Rgba background, Action clicked)
    {
        HideBanner();
        var creative = bannerCreatives.Next();
        Banner = HouseAdBanner.Show(Node, position, background, creative, clicked);
        return creative.Name;
    }

    public void HideBanner()
    {
        Banner?.Node.Destroy();
        Banner = null;
    }
}
