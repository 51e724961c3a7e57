/*
 * Gives the game typed access to the player's saved values. Getters go through Int, Float or Str,
 * which pair a key with a default, while setters write straight to the store without checking
 * ranges, so callers keep the limits, as UIBuyItem does when it compares coins with the price
 * before subtracting. PlayerGuid, MusicSet and PlayerWisdom do more than a plain lookup: the first
 * writes during a read, the other two fall back on a live value while their key is missing.
 * InitDayWeek, in the other half of the class, drives the leaderboard week properties. Key strings
 * are the save format, so renaming one abandons what players have stored under it.
 */
using Tenpath.Engine;
using Tenpath.Engine.Storage;
using Tenpath.Services;

namespace Tenpath.Progress;

/// <summary>
/// The player's profile: one property per shared preference key, read from and written to the
/// preference store at once. Nothing is cached; an unset key follows its default on every read.
/// </summary>
public sealed partial class PlayerPrefsManager
{
    public static PlayerPrefsManager PrefsManager => Singleton<PlayerPrefsManager>.Instance;

    public static PlayerPrefsManager Instance() => PrefsManager;

    /// <summary>
    /// Looked up at each access instead of being held in a field, so every read and write goes to
    /// whatever store Platform.Prefs gives at that moment.
    /// </summary>
    private static IPreferenceStore Store => Platform.Prefs;

    /// <summary>
    /// The default is handed back without being stored, so changing one in a property below also
    /// changes the value for players whose key was never written.
    /// </summary>
    private static int Int(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    private static float Float(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    private static string Str(string key, string defaultValue) => Store.GetString(key, defaultValue);

    // Identity and settings

    /// <summary>The leaderboard identifier: a lower-case v4 UUID made and stored on the first read, then fixed.</summary>
    public string PlayerGuid
    {
        get
        {
            // A stored text of length zero counts as missing and is replaced by a new identifier.
            var stored = Str("PlayerGuid", "");
            if (stored.Length > 0) return stored;
            var made = Guid.NewGuid().ToString("D");
            // Saved before it is returned; without this write each read would produce a different
            // identifier.
            Store.SetString("PlayerGuid", made);
            return made;
        }
    }

    /// <summary>"null" is the leaderboard's word for "no nickname yet".</summary>
    public string PlayerNickname { get => Str("PlayerNickname", "null"); set => Store.SetString("PlayerNickname", value); }
    public int SetedNickname { get => Int("SetedNickname", 0); set => Store.SetInt("SetedNickname", value); }
    public string PlayerCountry { get => Str("PlayerCountry", ""); set => Store.SetString("PlayerCountry", value); }

    /// <summary>While the player has never switched music, the remote default decides, at every read.</summary>
    public int MusicSet
    {
        // HasKey separates "switched off" from "never chosen": with a remote default of 1, a
        // stored 0 still reads 0. The first write ends the remote default's influence.
        get => Store.HasKey("MusicSet") ? Int("MusicSet", 0) : RemoteConfigMgr.Instance.cfg_bgm_enable;
        set => Store.SetInt("MusicSet", value);
    }

    public int SoundSet { get => Int("SoundSet", 1); set => Store.SetInt("SoundSet", value); }
    public int NotifySet { get => Int("NotifySet", 1); set => Store.SetInt("NotifySet", value); }
    public int AgreedPrivacy { get => Int("AgreedPrivacy", 0); set => Store.SetInt("AgreedPrivacy", value); }
    public int Rated { get => Int("Rated", 0); set => Store.SetInt("Rated", value); }
    public int RateSpace { get => Int("RateSpace", 2); set => Store.SetInt("RateSpace", value); }

    /// <summary>The stars the player gave in the rating prompt, 1 to 5; 0 until then.</summary>
    public int RateStars { get => Int("RateStars", 0); set => Store.SetInt("RateStars", value); }

    // Progress

    public int CurrentLv { get => Int("CurrentLv", 1); set => Store.SetInt("CurrentLv", value); }
    public int GameShowingLv { get => Int("GameShowingLv", 1); set => Store.SetInt("GameShowingLv", value); }
    public int PlayerSocre { get => Int("PlayerSocre", 0); set => Store.SetInt("PlayerSocre", value); }
    public int PlayerTotalScore { get => Int("PlayerTotalScore", 0); set => Store.SetInt("PlayerTotalScore", value); }

    /// <summary>Follows the total score until it is written for the first time.</summary>
    public int PlayerWisdom
    {
        // With a total of 120 and no key this reads 120; adding 10 through the property stores
        // 130, and later growth of the total no longer shows here.
        get => Store.HasKey("PlayerWisdom") ? Int("PlayerWisdom", 0) : PlayerTotalScore;
        set => Store.SetInt("PlayerWisdom", value);
    }

    public int PlayerWinTimes { get => Int("PlayerWinTimes", 0); set => Store.SetInt("PlayerWinTimes", value); }
    public int FinishGiftProgress { get => Int("FinishGiftProgress", 0); set => Store.SetInt("FinishGiftProgress", value); }
    /// <summary>
    /// Unset reads -1, not 0 as in DailyPlayColorTheme_Sign, so a stored 0 can be told from no
    /// value.
    /// </summary>
    public int NormalPlayColorTheme_Sign { get => Int("NormalPlayColorTheme_Sign", -1); set => Store.SetInt("NormalPlayColorTheme_Sign", value); }
    public int NormalPlayColorTheme_NoColor { get => Int("NormalPlayColorTheme_NoColor", 0); set => Store.SetInt("NormalPlayColorTheme_NoColor", value); }
    public int DailyPlayColorTheme_Sign { get => Int("DailyPlayColorTheme_Sign", 0); set => Store.SetInt("DailyPlayColorTheme_Sign", value); }
    public int DailyPlayColorTheme_NoColor { get => Int("DailyPlayColorTheme_NoColor", 0); set => Store.SetInt("DailyPlayColorTheme_NoColor", value); }
    public int PlayerDailyPlayCup { get => Int("PlayerDailyPlayCup", 0); set => Store.SetInt("PlayerDailyPlayCup", value); }
    /// <summary>
    /// The key differs from the property name; aligning the two would reset saved counts to 0.
    /// </summary>
    public int PlayerDailyPlayStar { get => Int("DailyPlay_PlayerDailyPlayStarCount", 0); set => Store.SetInt("DailyPlay_PlayerDailyPlayStarCount", value); }

    // Economy

    public int PlayerGoldCoin { get => Int("PlayerGoldCoin", 0); set => Store.SetInt("PlayerGoldCoin", value); }
    public int PlayerDiamond { get => Int("PlayerDiamond", 0); set => Store.SetInt("PlayerDiamond", value); }
    public int PlayerHint { get => Int("PlayerHint", 3); set => Store.SetInt("PlayerHint", value); }
    public int PlayerUndo { get => Int("PlayerUndo", 3); set => Store.SetInt("PlayerUndo", value); }
    /// <summary>
    /// The default must match UIBuyItem.DailyAdChances, the denominator on show: a default of 12
    /// would read "12/10". PayAdRewards lowers the value and stops it at 0.
    /// </summary>
    public int CoinAdChance { get => Int("CoinAdChance", 10); set => Store.SetInt("CoinAdChance", value); }
    public int SkipRewardAdTicketCount { get => Int("SkipRewardAdTicketCount", 0); set => Store.SetInt("SkipRewardAdTicketCount", value); }
    public int PlayerEnergy { get => Int("PlayerEnergy", 5); set => Store.SetInt("PlayerEnergy", value); }

    // Leaderboard week

    public int PlayerCurrentYear { get => Int("PlayerCurrentYear", -1); set => Store.SetInt("PlayerCurrentYear", value); }
    /// <summary>
    /// WeekOfYear starts at 1, so -1 equals no real week and the first InitDayWeek call always
    /// stores one.
    /// </summary>
    public int PlayerCurrentWeek { get => Int("PlayerCurrentWeek", -1); set => Store.SetInt("PlayerCurrentWeek", value); }
    /// <summary>
    /// InitDayWeek joins year and week without padding: week 7 ends in "_7", so these texts do not
    /// sort by time.
    /// </summary>
    public string PlayerRankWeekSign { get => Str("PlayerRankWeekSign", ""); set => Store.SetString("PlayerRankWeekSign", value); }
    /// <summary>
    /// InitDayWeek puts this back to 0 when the week changes, the same value an unset key gives.
    /// </summary>
    public int PlayerUpdatedRankInfo { get => Int("PlayerUpdatedRankInfo", 0); set => Store.SetInt("PlayerUpdatedRankInfo", value); }

    // Ad revenue bookkeeping

    public float PlayerTotalAdsValue { get => Float("Event_PlayerTotalAdsValue", 0f); set => Store.SetFloat("Event_PlayerTotalAdsValue", value); }
    public float PlayerStepAdsValueBaseMN { get => Float("Event_PlayerStepAdsValueBaseMN", 0f); set => Store.SetFloat("Event_PlayerStepAdsValueBaseMN", value); }
    public float PlayerStepAdsValueBaseFinish { get => Float("Event_PlayerStepAdsValueBaseFinish", 0f); set => Store.SetFloat("Event_PlayerStepAdsValueBaseFinish", value); }
    public float PlayerStepAdsValueBase1stPlayLv { get => Float("Event_PlayerStepAdsValueBase1stPlayLv", 0f); set => Store.SetFloat("Event_PlayerStepAdsValueBase1stPlayLv", value); }
    /// <summary>
    /// Only the label is stored: setting another currency leaves the amounts above unconverted.
    /// </summary>
    public string PlayerAdsCurrency { get => Str("Event_PlayerAdsCurrency", "USD"); set => Store.SetString("Event_PlayerAdsCurrency", value); }
}
