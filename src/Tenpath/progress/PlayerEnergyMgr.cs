using Tenpath.Engine;

namespace Tenpath.Progress;

/// <summary>
/// The energy keeper: lives up to <see cref="MaxEnergy"/>, one more every hour after the count has
/// dropped below the cap, counted from a stored start time so that lives fall due while the game is
/// closed too. Reaching the cap by any route stops the refill. Nothing in the game spends lives yet.
/// </summary>
public sealed class PlayerEnergyMgr
{
    /// <summary>The cap of lives.</summary>
    public const int MaxEnergy = 5;

    /// <summary>Seconds per life refilled.</summary>
    public const int OneEnergyRecoverTime = 3600;

    /// <summary>The stored refill start's key.</summary>
    public const string RecoverStartKey = "EnergyRecoverStartTime";

    private const float CheckEverySeconds = 1f;

    public static PlayerEnergyMgr Instance => Singleton<PlayerEnergyMgr>.Instance;

    /// <summary>The moment the next life is counted from; null while energy is full.</summary>
    public GameTime? RecoverStartTime { get; private set; }

    /// <summary>Seconds until the next life; 0 when none is coming.</summary>
    public int EnergyRecoverLeftSeconds { get; private set; }

    /// <summary>Frame time since the last refill check.</summary>
    public float TimeClock { get; private set; }

    /// <summary>At least one life is left.</summary>
    public bool HasEnergy => Lives > 0;

    /// <summary>The cap is reached.</summary>
    public bool EnergyFull => Lives > MaxEnergy - 1;

    /// <summary>The stored refill start: the full-time text of the calendar clock, empty while full.</summary>
    public static string EnergyRecoverStartTime
    {
        get => Platform.Prefs.GetString(RecoverStartKey, "");
        set => Platform.Prefs.SetString(RecoverStartKey, value);
    }

    private static int Lives
    {
        get => PlayerPrefsManager.Instance().PlayerEnergy;
        set => PlayerPrefsManager.Instance().PlayerEnergy = value;
    }

    /// <summary>Spends <paramref name="count"/> lives; false, changing nothing, when fewer are held.</summary>
    public bool UseEnergy(int count)
    {
        if (count < 0 || Lives < count) return false;
        Lives -= count;
        if (Lives > MaxEnergy - 1) return true;
        // A refill already running keeps its start.
        if (RecoverStartTime is null) StartRefill(new GameTime());
        return true;
    }

    /// <summary>
    /// Adds lives; beyond the cap only with <paramref name="enableOverflow"/>, and lives already above it
    /// are kept. At the cap the refill stops.
    /// </summary>
    public void AddEnergy(int count, bool enableOverflow)
    {
        long lives = (long)Lives + count;
        if (!enableOverflow && lives > MaxEnergy - 1) lives = Math.Max(MaxEnergy, Lives);
        Lives = (int)Math.Clamp(lives, 0, int.MaxValue);
        if (Lives >= MaxEnergy) StopRefill();
    }

    /// <summary>
    /// Restores the refill clock from the stored start and grants the lives that fell due meanwhile. A
    /// damaged start is logged and treated as absent; below the cap without a start the refill starts
    /// from now, so lives always come back; at the cap a left-over start is dropped.
    /// </summary>
    public void Init()
    {
        EnergyRecoverLeftSeconds = 0;
        TimeClock = 0;
        RecoverStartTime = GameTimeMgr.StoredTime(RecoverStartKey, EnergyRecoverStartTime);
        if (EnergyFull) StopRefill();
        else if (RecoverStartTime is null) StartRefill(new GameTime());
        RefleshEnergyRecover();
    }

    /// <summary>The per-frame step: the refill is checked once a second.</summary>
    public void Update(float dt)
    {
        TimeClock += dt;
        if (TimeClock < CheckEverySeconds) return;
        TimeClock = 0;
        RefleshEnergyRecover();
    }

    /// <summary>Adds the whole hours elapsed since the refill start as lives, and sets the seconds to the next one.</summary>
    public void RefleshEnergyRecover()
    {
        if (RecoverStartTime is not { } start) return;
        // In 64 bits: a start years away is still a plain number of seconds.
        long elapsed = (long)new GameTime().GetTimeSpaceSecond(start);
        if (elapsed < OneEnergyRecoverTime)
        {
            // A clock set backwards only makes the wait longer.
            EnergyRecoverLeftSeconds = (int)Math.Min(OneEnergyRecoverTime - elapsed, int.MaxValue);
            return;
        }
        long hours = elapsed / OneEnergyRecoverTime;
        // Reaching the cap stops the refill.
        AddEnergy((int)Math.Min(hours, MaxEnergy), false);
        if (EnergyFull) return;
        // The next hour runs from the previous due moment, not from this check.
        StartRefill(start.AddSecond(hours * OneEnergyRecoverTime));
        EnergyRecoverLeftSeconds = (int)(OneEnergyRecoverTime - elapsed % OneEnergyRecoverTime);
    }

    private void StartRefill(GameTime from)
    {
        RecoverStartTime = from;
        EnergyRecoverStartTime = from.GetGameTimeFull();
    }

    private void StopRefill()
    {
        RecoverStartTime = null;
        if (EnergyRecoverStartTime.Length > 0) EnergyRecoverStartTime = "";
        EnergyRecoverLeftSeconds = 0;
    }
}
