/*
 * Checks how PlayerPrefsManager maps its properties to stored preferences: defaults read from an
 * empty store, keys and types, values that follow another source until they are written, and the
 * bookkeeping of the current week. Tests that touch the store install a TestPlatform first, then
 * work through the Prefs shortcut and look into the store or move the clock. The week tests depend
 * on the order of their calls, since InitDayWeek compares the clock with the year and week kept by
 * the call before.
 */
using Tenpath.Engine;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Progress;

public class PlayerPrefsManagerTests
{
    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>
    /// The values are held as object, so each is written in the type of its property, such as 0f
    /// for the float PlayerTotalAdsValue. The nickname default is the four-letter text "null", not
    /// a null reference.
    /// </summary>
    public static TheoryData<string, object> FirstStartDefaults => new()
    {
        { nameof(PlayerPrefsManager.PlayerEnergy), 5 },
        { nameof(PlayerPrefsManager.PlayerHint), 3 },
        { nameof(PlayerPrefsManager.PlayerUndo), 3 },
        { nameof(PlayerPrefsManager.CurrentLv), 1 },
        { nameof(PlayerPrefsManager.GameShowingLv), 1 },
        { nameof(PlayerPrefsManager.NormalPlayColorTheme_Sign), -1 },
        { nameof(PlayerPrefsManager.DailyPlayColorTheme_Sign), 0 },
        { nameof(PlayerPrefsManager.PlayerNickname), "null" },
        { nameof(PlayerPrefsManager.LastLoginDay), "1973_1_1" },
        { nameof(PlayerPrefsManager.TodayLoginDay), "1973_1_1" },
        { nameof(PlayerPrefsManager.SoundSet), 1 },
        { nameof(PlayerPrefsManager.NotifySet), 1 },
        { nameof(PlayerPrefsManager.RateSpace), 2 },
        { nameof(PlayerPrefsManager.CoinAdChance), 10 },
        { nameof(PlayerPrefsManager.PlayerCurrentYear), -1 },
        { nameof(PlayerPrefsManager.PlayerCurrentWeek), -1 },
        { nameof(PlayerPrefsManager.PlayerAdsCurrency), "USD" },
        { nameof(PlayerPrefsManager.PlayerTotalAdsValue), 0f },
        { nameof(PlayerPrefsManager.PlayerCountry), "" },
        { nameof(PlayerPrefsManager.RRWeekly), 0 },
    };

    [Theory]
    [MemberData(nameof(FirstStartDefaults))]
    public void FirstStartReadsTheDefaults(string property, object expected)
    {
        var platform = TestPlatform.Install();
        var value = typeof(PlayerPrefsManager).GetProperty(property)!.GetValue(Prefs);
        Assert.Equal(expected, value);
        // Reading a default must not store it, or it would later look like a value that had been
        // written.
        Assert.Empty(platform.Prefs.Entries());
    }

    [Fact]
    public void PropertiesWriteTheirOwnKeyWithTheirOwnType()
    {
        var platform = TestPlatform.Install();
        Prefs.PlayerDailyPlayStar = 4;
        Prefs.PlayerStepAdsValueBaseMN = 0.25f;
        Prefs.LastLoginWeekDay = "2026_3_5";

        // The store is read by key here, because writing and reading through the same property
        // would also pass with a wrong key. Some keys differ from the property name, and changing
        // one would cut players off from their saved value.
        Assert.Equal(4, platform.Prefs.GetInt("DailyPlay_PlayerDailyPlayStarCount"));
        Assert.Equal(0.25f, platform.Prefs.GetFloat("Event_PlayerStepAdsValueBaseMN"));
        Assert.Equal("2026_3_5", platform.Prefs.GetString("LastLoginWeekDay"));
    }

    [Fact]
    public void PlayerGuidIsMadeOnceAndSurvivesARestart()
    {
        var platform = TestPlatform.Install();
        var first = Prefs.PlayerGuid;
        Assert.Equal(first, Prefs.PlayerGuid);
        // The pattern asks for a lower-case version 4 GUID: the third group starts with 4 and the
        // fourth with 8, 9, a or b.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first);

        // Installing over the same preferences stands for a restart, so the first read must have
        // stored the value it made.
        TestPlatform.Install(prefs: platform.Prefs);
        Assert.Equal(first, Prefs.PlayerGuid);
    }

    [Fact]
    public void WisdomFollowsTheTotalScoreUntilWrittenOnce()
    {
        TestPlatform.Install();
        Prefs.PlayerTotalScore = 1200;
        Assert.Equal(1200, Prefs.PlayerWisdom);

        // The first write ends the link to the score: wisdom stays at 1300 although the score then
        // rises to 5000.
        Prefs.PlayerWisdom = 1300;
        Prefs.PlayerTotalScore = 5000;
        Assert.Equal(1300, Prefs.PlayerWisdom);
    }

    [Fact]
    public void MusicFollowsTheRemoteDefaultUntilThePlayerSwitchesIt()
    {
        var platform = TestPlatform.Install();
        platform.RemoteSettings.SetDefaults(new Dictionary<string, object> { ["cfg_bgm_enable"] = 1 });
        Assert.Equal(1, Prefs.MusicSet);

        platform.RemoteSettings.SetDefaults(new Dictionary<string, object> { ["cfg_bgm_enable"] = 0 });
        Assert.Equal(0, Prefs.MusicSet);
        // Both reads so far must leave the key absent, since a stored 1 from the first read would
        // have hidden the change of the remote default to 0.
        Assert.False(platform.Prefs.HasKey("MusicSet"));

        Prefs.MusicSet = 1;
        platform.RemoteSettings.SetDefaults(new Dictionary<string, object> { ["cfg_bgm_enable"] = 0 });
        Assert.Equal(1, Prefs.MusicSet);
    }

    /// <summary>
    /// Weeks start on Monday, and week 1 is the one holding 1 January, however short. This is not
    /// the ISO week: 30 December 2024 is day 365 of a year that began on a Monday, so 52 full weeks
    /// lie before it and it opens week 53. In 2012 week 1 is the single Sunday 1 January, which
    /// pushes 31 December into week 54.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 1)]    // Thursday 1 January: week 1
    [InlineData(2026, 1, 4, 1)]    // the Sunday closing week 1
    [InlineData(2026, 1, 5, 2)]    // first Monday opens week 2
    [InlineData(2024, 12, 30, 53)] // Monday: a new week within the old year
    [InlineData(2012, 12, 31, 54)] // a leap year starting on Sunday runs to week 54
    [InlineData(2024, 1, 1, 1)]    // 1 January on a Monday
    public void WeekOfYearCountsFromTheWeekHoldingFirstJanuary(int year, int month, int day, int week) =>
        Assert.Equal(week, PlayerPrefsManager.WeekOfYear(new DateTime(year, month, day, 12, 0, 0)));

    [Fact]
    public void InitDayWeekRenewsOnlyOnANewWeek()
    {
        var platform = TestPlatform.Install(now: new DateTime(2026, 3, 5, 9, 0, 0));
        Prefs.PlayerUpdatedRankInfo = 1;
        // The stored year and week are still -1, so the first call counts as a new week and clears
        // the flag set just before.
        Prefs.InitDayWeek();
        Assert.Equal((2026, 10, "2026_10", 0), (Prefs.PlayerCurrentYear, Prefs.PlayerCurrentWeek, Prefs.PlayerRankWeekSign, Prefs.PlayerUpdatedRankInfo));

        // Set again so that its value tells whether a call renewed the week: it survives Sunday
        // 23:59 and is cleared on Monday 00:01.
        Prefs.PlayerUpdatedRankInfo = 1;
        platform.Clock.Now = new DateTime(2026, 3, 8, 23, 59, 0); // Sunday, same week
        Prefs.InitDayWeek();
        Assert.Equal(1, Prefs.PlayerUpdatedRankInfo);

        platform.Clock.Now = new DateTime(2026, 3, 9, 0, 1, 0); // Monday
        Prefs.InitDayWeek();
        Assert.Equal((11, "2026_11", 0), (Prefs.PlayerCurrentWeek, Prefs.PlayerRankWeekSign, Prefs.PlayerUpdatedRankInfo));
    }

    [Fact]
    public void SameWeekNumberOfAnotherYearIsANewWeek()
    {
        var platform = TestPlatform.Install(now: new DateTime(2025, 3, 5));
        Prefs.InitDayWeek();
        Prefs.PlayerUpdatedRankInfo = 1;
        platform.Clock.Now = new DateTime(2026, 3, 5);
        // Secures the premise: both dates fall in week 10, so nothing but the year can tell them
        // apart.
        Assert.Equal(PlayerPrefsManager.WeekOfYear(new DateTime(2025, 3, 5)), PlayerPrefsManager.WeekOfYear(platform.Clock.Now));
        Prefs.InitDayWeek();
        Assert.Equal((2026, 0), (Prefs.PlayerCurrentYear, Prefs.PlayerUpdatedRankInfo));
    }
}
