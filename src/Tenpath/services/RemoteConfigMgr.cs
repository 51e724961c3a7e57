using Tenpath.Engine;

namespace Tenpath.Services;

/// <summary>
/// The remote tuning values, one getter per key. Nothing is cached: every caller asks at the moment
/// it decides, so a newly activated value counts from the next decision on.
/// </summary>
public sealed class RemoteConfigMgr
{
    /// <summary>One remote key: its in-app default (registered with the service) and the getter's fallback.</summary>
    public sealed record Key(string Name, int InAppDefault, int Fallback);

    public static readonly Key PopOn1WinTimes = new("cfg_pop_on1_winTimes", 2, 2);
    public static readonly Key PopOn2TimeS = new("cfg_pop_on2_time_s", 60, 10);
    public static readonly Key PopNextTimeS = new("cfg_pop_nextTime_s", 30, 30);
    public static readonly Key RewFReduceTimeS = new("cfg_rewF_reduceTime_s", 30, 20);
    public static readonly Key BanOn1WinTimes = new("cfg_ban_on1_winTimes", 2, 2);
    public static readonly Key BanOn2TimeS = new("cfg_ban_on2_time_s", 120, 51);
    public static readonly Key UseHintTriggerTimeS = new("cfg_useHint_triggerTime_s", 10, 30);
    public static readonly Key RankMinTimeS = new("cfg_rank_minTime_s", 120, 120);
    public static readonly Key RankMaxTimeS = new("cfg_rank_maxTime_s", 600, 600);
    public static readonly Key RowNumLv2 = new("cfg_rowNum_lv2", 8, 7);
    public static readonly Key RowNumLv3 = new("cfg_rowNum_lv3", 4, 3);
    public static readonly Key RowNumLv4 = new("cfg_rowNum_lv4", 8, 7);
    public static readonly Key RowNumLv5 = new("cfg_rowNum_lv5", 4, 3);
    public static readonly Key LevelRewardQuestLv = new("cfg_levelReward_questLv", 20, 10);
    public static readonly Key BgmEnable = new("cfg_bgm_enable", 0, 1);
    public static readonly Key PopShowMidLevel = new("cfg_popShow_midLevel", 0, 1);
    public static readonly Key PopTimeMidLevelS = new("cfg_popTime_midLevel_s", 120, 120);
    public static readonly Key PicRandomEnable = new("cfg_picRandom_enable", 0, 0);

    /// <summary>Every key, in the order the defaults are registered.</summary>
    public static readonly IReadOnlyList<Key> AllKeys =
    [
        PopOn1WinTimes, PopOn2TimeS, PopNextTimeS, RewFReduceTimeS, BanOn1WinTimes, BanOn2TimeS,
        UseHintTriggerTimeS, RankMinTimeS, RankMaxTimeS, RowNumLv2, RowNumLv3, RowNumLv4, RowNumLv5,
        LevelRewardQuestLv, BgmEnable, PopShowMidLevel, PopTimeMidLevelS, PicRandomEnable,
    ];

    public static RemoteConfigMgr Instance => Singleton<RemoteConfigMgr>.Instance;

    /// <summary>The in-app default table, as registered with the service.</summary>
    public static IReadOnlyDictionary<string, object> InAppDefaults() =>
        AllKeys.ToDictionary(k => k.Name, k => (object)k.InAppDefault);

    public int cfg_pop_on1_winTimes => Get(PopOn1WinTimes);
    public int cfg_pop_on2_time_s => Get(PopOn2TimeS);
    public int cfg_pop_nextTime_s => Get(PopNextTimeS);
    public int cfg_rewF_reduceTime_s => Get(RewFReduceTimeS);
    public int cfg_ban_on1_winTimes => Get(BanOn1WinTimes);
    public int cfg_ban_on2_time_s => Get(BanOn2TimeS);
    public int cfg_useHint_triggerTime_s => Get(UseHintTriggerTimeS);
    public int cfg_rank_minTime_s => Get(RankMinTimeS);
    public int cfg_rank_maxTime_s => Get(RankMaxTimeS);
    public int cfg_rowNum_lv2 => Get(RowNumLv2);
    public int cfg_rowNum_lv3 => Get(RowNumLv3);
    public int cfg_rowNum_lv4 => Get(RowNumLv4);
    public int cfg_rowNum_lv5 => Get(RowNumLv5);
    public int cfg_levelReward_questLv => Get(LevelRewardQuestLv);
    public int cfg_bgm_enable => Get(BgmEnable);
    public int cfg_popShow_midLevel => Get(PopShowMidLevel);
    public int cfg_picRandom_enable => Get(PicRandomEnable);
    public int cfg_popTime_midLevel_s => Get(PopTimeMidLevelS);

    /// <summary>The current value narrowed to 32 bits by truncation, or the fallback when the service cannot give a whole number.</summary>
    public int Get(Key key)
    {
        try
        {
            return Platform.RemoteSettings.TryGetLong(key.Name, out var value) ? unchecked((int)value) : key.Fallback;
        }
        catch (Exception)
        {
            // A getter never fails: any trouble reading the service means the fallback, silently.
            return key.Fallback;
        }
    }
}
