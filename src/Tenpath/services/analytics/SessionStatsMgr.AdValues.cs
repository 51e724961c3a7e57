using Tenpath.Progress;
using static Tenpath.Services.Milestones;

namespace Tenpath.Services;

// Ad revenue milestones and ladders, sent on paid full-screen impressions and at progress points.
public sealed partial class SessionStatsMgr
{
    /// <summary>A paid full-screen impression of revenue <paramref name="r"/>: the "fullS" milestone and ladder.</summary>
    public void FullScreenLTV(double r)
    {
        int c = FullScreenCount;
        if (SF.In(c)) ValueMilestone("fullS", c, null, null);
        StepLadder("fullS", LF, c, r);
        switch (c)
        {
            case 2: AdNetworkEventMgr.Instance.Regist(); break;
            case 5: AdNetworkEventMgr.Instance.CreateRole(); break;
            case 10: AdNetworkEventMgr.Instance.CompletedTutorial(); break;
        }
    }

    /// <summary>A paid interstitial or rewarded video of revenue <paramref name="r"/>.</summary>
    public void Pop_Reward_LTV(double r)
    {
        AdNetworkEventMgr.Instance.ViewContent();
        int k = PopAdsRealShowCount + RewAdsFinishCount;
        foreach (int t in SF)
        {
            if (k < t) continue;
            AppEventMgr.Instance.LogAdStepValue("fir_ad_impr_logBgn_fuS_" + t, r, "USD");
            AdNetworkEventMgr.Instance.LogEvent("tt_ad_impr_logBgn_fuS_" + t, (float)r);
        }
    }

    /// <summary>Count ladders sent on every paid full-screen impression.</summary>
    public void PopR_Count_LogStart()
    {
        if (!loggedAdNetworkLogin)
        {
            loggedAdNetworkLogin = true;
            AdNetworkEventMgr.Instance.Login();
        }

        var app = AppEventMgr.Instance;
        CountLadder("fir_ad_fullScreen_count_logStart_finish_", L3, FinishTotal);
        CountLadder("fir_ad_fullScreen_count_logStart_mn_", L3, PlayTimeCounters.Instance.RecordedMinutes);
        CountLadder("fir_ad_fullScreen_count_logStart_rrday_", L1, Prefs.LoginDays - 1);

        int c = FullScreenCount;
        if (S2.In(c))
        {
            app.LogIntValue("fir_fullS_count_logStart_fullS_" + c, c);
            app.LogIntValue("fir_fullS_count_logAt_fullS_" + c, c);
            AdNetworkEventMgr.Instance.LogEvent("tt_fullS_count_logAt_fullS_" + c, c);
        }
        CountLadder("fir_fullS_count_logStart_fullS_", L1, c);
        CountLadder("fir_fullS_count_logStart_1stPlayLv_", L1, StartedMaxLv);
    }

    /// <summary>Marks each of the first 30 days (by calendar and by 24 hours) that a full-screen ad reached.</summary>
    public void FullScreenCountUntilDay()
    {
        var app = AppEventMgr.Instance;
        for (int d = Prefs.RecordedDaily; d <= 29; d++) app.LogValue("fir_ads_fullS_endAt_Day" + d, 1);
        for (int d = Prefs.RecordedDaily24h; d <= 29; d++) app.LogValue("fir_ads_fullS_endAt_24hx" + d, 1);
    }

    /// <summary>
    /// The revenue so far at milestone n of family F, then the full-screen count at the family's count names.
    /// </summary>
    private void ValueMilestone(string family, int n, string? countStart, string? countAt)
    {
        var app = AppEventMgr.Instance;
        var network = AdNetworkEventMgr.Instance;
        float v = Prefs.PlayerTotalAdsValue;
        app.LogAdStepValue($"fir_ad_ltv_logStart_{family}_{n}", v, "USD");
        app.LogAdStepValue($"fir_ad_ltv_logAt_{family}_{n}", v, "USD");
        network.LogEvent($"tt_ad_ltv_logAt_{family}_{n}", v);
        if (countStart is null || countAt is null) return;
        int c = FullScreenCount;
        app.LogIntValue("fir_" + countStart + n, c);
        app.LogIntValue("fir_" + countAt + n, c);
        network.LogEvent("tt_" + countAt + n, c);
    }

    /// <summary>The step value s at every threshold of the ladder that q has passed.</summary>
    private static void StepLadder(string family, IReadOnlyList<int> ladder, int q, double s)
    {
        foreach (int t in ladder)
        {
            if (q > t) AppEventMgr.Instance.LogAdStepValue($"fir_ad_ltv_logStart_{family}_{t}", s, "USD");
        }
    }

    private static void CountLadder(string name, IReadOnlyList<int> ladder, int q)
    {
        foreach (int t in ladder)
        {
            if (q > t) AppEventMgr.Instance.LogIntValue(name + t, 1);
        }
    }
}
