using System.Globalization;
using Tenpath.Daily;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;

namespace Tenpath.Services.Ads;

/// <summary>
/// What the house network advertises, in turn: the next picture of the player's journey, the daily
/// challenge of today, and a tip about the game. A journey with no picture left to show gives its
/// turn to a tip.
/// </summary>
public sealed class HouseAdCreatives
{
    public const string PictureTeaser = "picture_teaser";
    public const string DailyReminder = "daily_reminder";
    public const string GameTip = "tip";

    /// <summary>The tips, each a card's text; the banner shows the same words.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "Pairs reach across a row's end: the last digit of a row pairs with the first of the next.",
        "A pair that empties a row scores 16 for that row.",
        "Far pairs score more than near ones, and the farthest earn a combo banner.",
        "Stuck? Add blocks copies every digit left on the board, five times a game.",
        "Two equal digits pair, and so do two that make 10, like 3 and 7.",
    ];

    private static readonly Rgba Gold = Rgba.FromHex("#f2b544");
    private int turn;
    private int tip;

    /// <summary>The next card of the rotation.</summary>
    public HouseAdCreative Next()
    {
        var creative = (turn++ % 3) switch
        {
            0 => Picture(),
            1 => Daily(),
            _ => null,
        };
        return creative ?? Tip();
    }

    /// <summary>
    /// What a creative shown a while ago says now: the journey's next picture, or the daily reminder
    /// while today is still to win, as they stand; a tip where either has nothing left to say.
    /// </summary>
    public HouseAdCreative Renewed(HouseAdCreative shown) => shown.Name switch
    {
        PictureTeaser => Picture() ?? Tip(),
        DailyReminder => Daily() ?? Tip(),
        _ => shown,
    };

    private static HouseAdCreative? Picture()
    {
        var journey = JourneyPictureMgr.Instance;
        var next = journey.UnlockedPictures.UnlockingInfo;
        if (next.IsEndMarker || journey.LoadPicture(next.PictureArea, next.PictureName) is not { } image) return null;
        var title = PictureTitle.Of(next.PictureName);
        return new HouseAdCreative(PictureTeaser, image, true, Rgba.White, "Next on your journey",
            $"{title}, {next.PictureCountry}. Win levels to reveal it, a quarter at a time.",
            "Sprites/gallery", $"Next on your journey: {title}", Math.Clamp(next.CurrentLockedPart, 0, HouseAdCreative.AllQuarters));
    }

    // Only while today's board is still to win; a won day gives its turn to a tip.
    private static HouseAdCreative? Daily()
    {
        var today = Platform.Clock.Now;
        if (DailyPlayDataMgr.Instance.GetMonthData(today.Year, today.Month)?.DayPassed(today.Day) == true) return null;
        var day = today.ToString("MMMM d", CultureInfo.InvariantCulture);
        return new HouseAdCreative(DailyReminder, "Sprites/calendar", false, Gold, "Today's daily challenge",
            $"A fresh board for {day} is waiting. Every three days won bring a gift, and a whole month a cup.",
            "Sprites/calendar", $"The daily challenge for {day} is waiting");
    }

    private HouseAdCreative Tip()
    {
        var text = Tips[tip++ % Tips.Count];
        return new HouseAdCreative(GameTip, "Sprites/bulb", false, Gold, "Tip", text, "Sprites/bulb", text);
    }
}
