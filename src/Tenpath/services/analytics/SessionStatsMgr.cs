/*
 * Counts ads, level starts and finishes and first opens in the preference store, and reports each
 * new count to the analytics sinks. A public method first advances its counter or sets its flag,
 * then passes the new number on: ad counters mostly through CounterEvent, levels through
 * LevelTotal or directly to Plain, Counted and Design. StartGame has to run before FinishLvGame,
 * because it decides whether a win counts as a first-play win. StartGame and FinishAllGame also
 * report the ad revenue gathered since their last report and then zero that step in Prefs.
 */
using Tenpath.Engine;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using static Tenpath.Services.Milestones;

namespace Tenpath.Services;

/// <summary>
/// Turns game happenings into the matching events on every analytics sink and keeps the counters
/// those events carry. Counters advance whether or not the sinks take the events.
/// </summary>
public sealed partial class SessionStatsMgr
{
    public static SessionStatsMgr Instance => Singleton<SessionStatsMgr>.Instance;

    private static IPreferenceStore Store => Platform.Prefs;
    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();

    /// <summary>
    /// Lets PopR_Count_LogStart send the ad network login just once. It lives in memory only, so
    /// the next run sends the login again.
    /// </summary>
    private bool loggedAdNetworkLogin;

    /// <summary>The level whose first play is under way, else -1; not kept across runs.</summary>
    public int CurPlayLv_1st { get; private set; } = -1;

    /// <summary>
    /// These properties keep no copy: each read and write goes straight to the store. The key
    /// strings identify data already saved on players' devices, so renaming one loses its count,
    /// and for the two FirstOpen flags and PlayerFirstPlayLv_0 would send the one-time event again.
    /// </summary>
    public int FirstOpenBeforeLoad { get => Store.GetInt("PlumeEvent_FirstOpenBeforeLoad"); set => Store.SetInt("PlumeEvent_FirstOpenBeforeLoad", value); }
    public int FirstOpenAfterLoad { get => Store.GetInt("PlumeEvent_FirstOpenAfterLoad"); set => Store.SetInt("PlumeEvent_FirstOpenAfterLoad", value); }
    public int PlayerFirstPlayLv_0 { get => Store.GetInt("PlumeEvent_PlayerFirstPlayLv_0"); set => Store.SetInt("PlumeEvent_PlayerFirstPlayLv_0", value); }
    public int StartTotal { get => Store.GetInt("PlumeEvent_StartTotal"); set => Store.SetInt("PlumeEvent_StartTotal", value); }
    public int StartedMaxLv { get => Store.GetInt("PlumeEvent_StartedMaxLv"); set => Store.SetInt("PlumeEvent_StartedMaxLv", value); }
    public int FinishTotal { get => Store.GetInt("PlumeEvent_FinishTotal"); set => Store.SetInt("PlumeEvent_FinishTotal", value); }
    public int PopAdsRequestCount { get => Store.GetInt("PlumeEvent_PopAdsRequestCount"); set => Store.SetInt("PlumeEvent_PopAdsRequestCount", value); }
    public int PopAdsRealShowCount { get => Store.GetInt("PlumeEvent_PopAdsRealShowCount"); set => Store.SetInt("PlumeEvent_PopAdsRealShowCount", value); }
    public int OpenAdsRequestCount { get => Store.GetInt("PlumeEvent_OpenAdsRequestCount"); set => Store.SetInt("PlumeEvent_OpenAdsRequestCount", value); }
    public int OpenAdsRealShowCount { get => Store.GetInt("PlumeEvent_OpenAdsRealShowCount"); set => Store.SetInt("PlumeEvent_OpenAdsRealShowCount", value); }
    public int RewAdsShowCount { get => Store.GetInt("PlumeEvent_RewAdsShowCount"); set => Store.SetInt("PlumeEvent_RewAdsShowCount", value); }
    public int RewAdsFinishCount { get => Store.GetInt("PlumeEvent_RewAdsFinishCount"); set => Store.SetInt("PlumeEvent_RewAdsFinishCount", value); }
    public int BannerAdsClickCount { get => Store.GetInt("PlumeEvent_BannerAdsClickCount"); set => Store.SetInt("PlumeEvent_BannerAdsClickCount", value); }

    /// <summary>Full-screen ads that reached the player: interstitials, app-open ads and rewarded videos that paid.</summary>
    public int FullScreenCount => PopAdsRealShowCount + OpenAdsRealShowCount + RewAdsFinishCount;

    // Ad counters

    public void Ads_Pop_Total() => CounterEvent(PopAdsRequestCount += 1, "ads_pop", null, counts: false, "ads_pop");
    /// <summary>
    /// The += stores the new count before CounterEvent runs and passes that same value on, so
    /// FullScreenCount already includes this ad when the events go out.
    /// </summary>
    public void Ads_Pop_Total_Real() => CounterEvent(PopAdsRealShowCount += 1, "ads_popR", S2, counts: true, "ads_popR");
    public void OpenAd_Request_Total() => CounterEvent(OpenAdsRequestCount += 1, "ads_open", null, counts: false, "ads_open");
    public void OpenAd_Show_Total() => CounterEvent(OpenAdsRealShowCount += 1, "ads_openR", null, counts: false, "ads_openR");
    public void Ads_Rew_Total_Show() => CounterEvent(RewAdsShowCount += 1, "ads_rewS", null, counts: false, "ads_rewS");
    public void Ads_Rew_Total_Finish() => CounterEvent(RewAdsFinishCount += 1, "ads_rewF", S2, counts: true, "ads_rewF");

    public void BannerClick()
    {
        // Built by hand rather than through CounterEvent because the design name,
        // "ga_ads_banClick", differs from the event name; it has no milestone or count events.
        int n = BannerAdsClickCount += 1;
        Plain("ads_ban_click", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
        Total("ads_ban_click_total", n, n);
        Design("ga_ads_banClick", "total_" + IntToFormatString(n));
    }

    /// <summary>The common shape of a counter's events: totals, plain, milestones, counts, design.</summary>
    private void CounterEvent(int n, string b, IReadOnlyList<int>? milestones, bool counts, string designBase)
    {
        // Worked example for "ads_popR" at n = 15: the total carries "015", then come the bare
        // name, "ads_popR_total_15" as 15 is in S2, "ads_popR_count_15", and the design event
        // "ga_ads_popR:total_015".
        Total(b + "_total", n, n);
        Plain(b, Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
        if (milestones is not null && milestones.In(n))
            Plain(b + "_total_" + n, Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
        // The number is part of the event name here, so the cap at 90 bounds how many distinct
        // names exist. At n = 100 this is skipped, yet the milestone above still goes to all six
        // sinks.
        if (counts && n <= 90) Plain(b + "_count_" + n, Sink.App, Sink.AdNetwork);
        Design("ga_" + designBase, "total_" + IntToFormatString(n));
    }

    // Levels

    public void StartGame(int lv)
    {
        // Every start counts, replays included. The first-play mark is cleared before the check,
        // so restarting level 5 before winning it means the later win is no longer a first-play
        // win.
        StartTotal += 1;
        CurPlayLv_1st = -1;
        // Only a level above the highest one started is new. Going from level 3 straight to 7
        // means 4 to 6 will not count as first plays later. With 0 stored, level 0 is not new
        // either; FirstPlayLv_0 reports it under its own flag.
        if (StartedMaxLv >= lv) return;

        StartedMaxLv = lv;
        CurPlayLv_1st = lv;
        var text = IntToFormatString(lv);
        Counted("level_1stPlay_total", text, lv <= 90, Sink.Revenue, Sink.Custom);
        Counted("level_1stPlay_total", text, true, Sink.Tracker);
        if (S1.In(lv)) Plain("level_1stPlay_total_" + lv, Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.Social, Sink.AdNetwork);
        if (lv <= 90) Plain("level_1stPlay_count_" + lv, Sink.App, Sink.AdNetwork);
        Design("ga_level", "1stPlay_" + text);

        // S3Plus is S3 with 55 added, so level 55 sends the revenue so far although neither S1 nor
        // the L3 ladder contains it.
        if (S3Plus.In(lv)) ValueMilestone("1stPlayLv", lv, "fullS_count_logStart_1stPlayLv_", "fullS_count_logAt_1stPlayLv_");
        // Level 5 sends the step under thresholds 3 and 4. Replays return before this point, so
        // their step stays in Prefs until the next new level, and is cleared once sent.
        StepLadder("1stPlayLv", L3, lv, Prefs.PlayerStepAdsValueBase1stPlayLv);
        Prefs.PlayerStepAdsValueBase1stPlayLv = 0;
    }

    public void FinishAllGame()
    {
        int n = FinishTotal += 1;
        var text = IntToFormatString(n);
        Plain("finish", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
        // Revenue and custom get the numbered name only at S2 milestones, while the other four
        // sinks get it further down for every n. Finish 11 therefore reaches these two only as
        // "finish_total" with "011".
        if (S2.In(n)) Plain("finish_total_" + n, Sink.Revenue, Sink.Custom);

        // At n = 3 the milestone sends the whole revenue so far under "logStart_finish_3", and the
        // ladder skips 3 because 3 > 3 is false. From n = 4 on, the ladder sends just the step
        // under that name.
        if (S3.In(n)) ValueMilestone("finish", n, "ad_fullScreen_count_logStart_finish_", "ad_fullScreen_count_logAt_finish_");
        StepLadder("finish", L3, n, Prefs.PlayerStepAdsValueBaseFinish);
        Prefs.PlayerStepAdsValueBaseFinish = 0;

        Plain("finish_total_" + n, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
        if (n <= 90)
        {
            AppEventMgr.Instance.LogAppEvent("fir_finishV_count_" + n);
            Counted("finish_total", text, true, Sink.Revenue, Sink.Custom);
        }
        Counted("finish_total", text, true, Sink.Tracker, Sink.App, Sink.AdNetwork);
    }

    /// <summary>A finished level; the game always reports it as won.</summary>
    public void FinishLvGame(int lv, bool win)
    {
        var text = IntToFormatString(lv);
        if (win)
        {
            // Matches only if the latest StartGame call opened this level for the first time. The
            // mark stays set until the next StartGame. A first win is sent both as "1stPlay&win"
            // and as an ordinary win.
            if (lv == CurPlayLv_1st)
            {
                LevelTotal("level_1stPlay&win", lv);
                Design("ga_level", "1stPlay&win_" + text);
            }
            LevelTotal("level_win_total", lv);
            Design("ga_level", "win_" + text);
        }
        // Sent for a win and a loss alike; a loss sends nothing else.
        Design("ga_finish", "winOrFail_" + text);
    }

    public void TapHome(int lv)
    {
        LevelTotal("level_home_total", lv);
        Design("ga_level", "home_" + IntToFormatString(lv));
    }

    // Once per installation

    public void OnFirstOpenBeforeLoad()
    {
        // The stored flag is set before the events are sent, so a sink that is not ready yet drops
        // its event for good and later starts do not repeat it.
        if (FirstOpenBeforeLoad != 0) return;
        FirstOpenBeforeLoad = 1;
        Plain("1st_open_beforeLoad", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
    }

    public void OnFirstOpenAfterLoad()
    {
        if (FirstOpenAfterLoad != 0) return;
        FirstOpenAfterLoad = 1;
        Plain("1st_open_afterLoad", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
    }

    public void FirstPlayLv_0()
    {
        // Level 0 has its own flag because StartGame compares against StartedMaxLv, which cannot
        // tell a stored 0 from a started level 0.
        if (PlayerFirstPlayLv_0 != 0) return;
        PlayerFirstPlayLv_0 = 1;
        Plain("level_1stPlay_total_0", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
    }

    // Tutorial

    public void GuideSkip() => Plain("guide_skip", Sink.Revenue, Sink.Custom, Sink.Tracker);
    public void GuideFinish() => Plain("guide_finish", Sink.Revenue, Sink.Custom, Sink.Tracker);
    public void Guide(int step) => AppEventMgr.Instance.LogAppEvent("fir_guide_finish_step" + step);

    /// <summary>A level-number total: app and ad network, revenue and custom up to 90, tracker always.</summary>
    private void LevelTotal(string name, int lv)
    {
        // Social must stay out of these lists, as Counted throws InvalidOperationException for it.
        var text = IntToFormatString(lv);
        Counted(name, text, true, Sink.App, Sink.AdNetwork);
        Counted(name, text, lv <= 90, Sink.Revenue, Sink.Custom);
        Counted(name, text, true, Sink.Tracker);
    }

    /// <summary>A counter's total: app and ad network, revenue and custom up to 90, tracker always.</summary>
    private void Total(string name, int n, int limitBy)
    {
        var text = IntToFormatString(n);
        Counted(name, text, true, Sink.App, Sink.AdNetwork);
        // The cap is tested on limitBy, not n, so a caller could cap by another number; the
        // callers here pass the count for both.
        Counted(name, text, limitBy <= 90, Sink.Revenue, Sink.Custom);
        Counted(name, text, true, Sink.Tracker);
    }
}
