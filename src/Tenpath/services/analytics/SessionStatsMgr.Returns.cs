/*
 * Turns logins, return days and elapsed play time into events for the analytics sinks. Apart from
 * the login total, which is read from Prefs, the caller supplies the running count; each method
 * makes it into count text and hands it to Plain, Counted and Design, which build the full event
 * names. Calls are not checked for repeats, so the same count passed twice is sent twice. Chosen
 * counts also go through ValueMilestone, which adds the ad revenue and full-screen count so far,
 * while PlayTimeBase30s reports the revenue step and then clears it.
 */
using Tenpath.Progress;
using static Tenpath.Services.Milestones;

namespace Tenpath.Services;

// Logins, returns and play time.
public sealed partial class SessionStatsMgr
{
    /// <summary>
    /// The total in the text comes from Prefs.TotalLoginTimes, so that has to be up to date before
    /// this call. App and ad network get both the total and the bare event; the other four sinks
    /// get only the bare one.
    /// </summary>
    public void OnLogin(int count)
    {
        var text = IntToFormatString(Prefs.TotalLoginTimes);
        Plain("login", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social);
        AppEventMgr.Instance.LogAppEvent("fir_login_total", "default", text);
        AppEventMgr.Instance.LogAppEvent("fir_login");
        AdNetworkEventMgr.Instance.LogEvent("tt_login_total", "default", text);
        AdNetworkEventMgr.Instance.LogEvent("tt_login");
    }

    /// <summary>A start on a later calendar day; <paramref name="day"/> is the count of such days so far.</summary>
    public void RRDay(int day)
    {
        var text = IntToFormatString(day);
        if (day > 0)
        {
            // Revenue and custom stop after day 90 while the other three go on: day 100 reaches
            // only tracker, app and ad network, as "0100".
            Counted("rrDay_total", text, day <= 90, Sink.Revenue, Sink.Custom);
            Counted("rrDay_total", text, true, Sink.Tracker, Sink.App, Sink.AdNetwork);
        }
        // S2 holds 1 to 10 and then chosen steps up to 100, so day 0 or day 11 sends nothing in
        // this block.
        if (S2.In(day))
        {
            Plain("rrDay_total_" + day, Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
            ValueMilestone("rrday", day, "ad_fullScreen_count_logStart_rrday_", "ad_fullScreen_count_logAt_rrday_");
            int c = FullScreenCount;
            AppEventMgr.Instance.LogIntValue("fir_fullS_count_logAt_rrDay" + day, c);
            AdNetworkEventMgr.Instance.LogEvent("tt_fullS_count_logAt_rrDay" + day, c);
        }
        switch (day)
        {
            case 1: AdNetworkEventMgr.Instance.AchieveLevel(); break;
            case 3: AdNetworkEventMgr.Instance.UnlockAch(); break;
            case 4: AdNetworkEventMgr.Instance.CheckOut(); break;
        }
        Plain("rrDay", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork);
        Design("ga_rrDay", text);
    }

    /// <summary>A start 24 hours or more after the last counted one; <paramref name="day"/> is the count of them.</summary>
    public void RRDay_24h(int day)
    {
        var text = IntToFormatString(day);
        Counted("rrDay_24h_total", text, day <= 90, Sink.Revenue, Sink.Custom);
        Counted("rrDay_24h_total", text, true, Sink.Tracker, Sink.App);
        AdNetworkEventMgr.Instance.LogEvent("ft_rrDay_24h_total", "default", text);
        Plain("rrDay_24h", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
        if (S2.In(day))
            Plain("rrDay_24h_total_" + day, Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.App, Sink.AdNetwork, Sink.Social);
        Design("ga_rrDay_24h", text);
    }

    /// <summary>A whole minute of play time; <paramref name="m"/> is the total.</summary>
    public void PlayerPlayedTime(int m)
    {
        var text = IntToFormatString(m);
        PlayTimeTotal("playTime_mn_total", text, m);
        // Values 0 and 1 pick the first and second 24-hour spans. Both still send the overall m,
        // so the second span does not restart at 1.
        switch (Prefs.LoginDays24Hours)
        {
            case 0:
                PlayTimeTotal("playTime_mn_1st_24h_total", text, m);
                Design("ga_playTime", "mn_1st24h_" + text);
                break;
            case 1:
                PlayTimeTotal("playTime_mn_2nd_24h_total", text, m);
                Design("ga_playTime", "mn_2st24h_" + text);
                break;
        }
        if (S1.In(m))
        {
            RevenueEventMgr.StaticLogEvent("am_playTime_mn_total_" + m);
            CustomEventMgr.StaticLogEvent("bb_playTime_mn_total_" + m);
        }
        // S1 and S3 differ at low counts: minute 2 is only in S1 and sends no revenue figures,
        // while minute 7 is only in S3 and sends them under "mn_7".
        if (S3.In(m)) ValueMilestone("mn", m, "ad_fullScreen_count_logStart_mn_", "ad_fullScreen_count_logAt_mn_");
        Plain("playTime_mn_total_" + m, Sink.Tracker, Sink.App, Sink.AdNetwork);
        if (m <= 90) Plain("playTime_mn_count_" + m, Sink.App, Sink.AdNetwork);
        Plain("playTime_mn", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
        Design("ga_playTime", "mn_" + text);
    }

    /// <summary>
    /// With n = 5 the design event is "ga_playTime:s_005x6s"; the app and ad network names carry no
    /// count.
    /// </summary>
    public void PlayTimeBaseSixSecond(int n)
    {
        Design("ga_playTime", "s_" + IntToFormatString(n) + "x6s");
        AppEventMgr.Instance.LogAppEvent("fir_playTime_6sPerLog");
        AdNetworkEventMgr.Instance.LogEvent("tt_playTime_6sPerLog");
    }

    public void PlayTimeBase30s(int n)
    {
        Plain("playTime_30sPerLog", Sink.Revenue, Sink.Custom, Sink.Tracker, Sink.Social, Sink.App, Sink.AdNetwork);
        if (n <= 90) Plain("playTime_30s_count_" + n, Sink.App, Sink.AdNetwork);
        // Both ladders need the step before it is cleared. At 5 recorded minutes the "mn" ladder
        // sends it under 3 and 4, since a threshold must be passed, not just met. Clearing it
        // keeps the next call from sending the same revenue again.
        float step = Prefs.PlayerStepAdsValueBaseMN;
        StepLadder("mn", L3, PlayTimeCounters.Instance.RecordedMinutes, step);
        StepLadder("rrday", L1, Prefs.LoginDays - 1, step);
        Prefs.PlayerStepAdsValueBaseMN = 0;
        // Comes last so that the revenue event sent above can leave with this flush.
        RevenueEventMgr.Instance.SendEventBuff();
    }

    private void PlayTimeTotal(string name, string text, int m)
    {
        Counted(name, text, m <= 90, Sink.Revenue, Sink.Custom);
        Counted(name, text, true, Sink.Tracker, Sink.App, Sink.AdNetwork);
    }
}
