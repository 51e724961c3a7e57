namespace Tenpath.Services.Ads;

/// <summary>The labels the screens give their interstitial requests; the impression records carry them.</summary>
public static class AdPlacements
{
    /// <summary>A level or a daily day starts (the home screen's Play and Continue, the calendar's Play).</summary>
    public const string LevelStart = "levelStart";

    /// <summary>A won level's panels: the finish panel and the picture panel.</summary>
    public const string LevelEnd = "levelEnd";

    /// <summary>Leaving a screen: the leaderboards, the calendar, the offers, the play screen's tutorial and home buttons.</summary>
    public const string Other = "other";
}
