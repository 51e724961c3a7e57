using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>
/// The undo history of the daily challenge day in progress. Every day has its own key, so the
/// histories of other days stay stored untouched.
/// </summary>
public sealed class DailyPlayUndoMgr
{
    public const string DailyUndoKeyPrefix = "DailyUndoRecord_";

    private readonly UndoHistory history = new();

    public static DailyPlayUndoMgr Instance => Singleton<DailyPlayUndoMgr>.Instance;

    /// <summary>The day of the history in memory; empty before the first day is started or resumed.</summary>
    public string DayStr { get; private set; } = "";

    /// <summary>The steps of the current day, oldest first.</summary>
    public IReadOnlyList<UnDoInfo> UnDoInfos => history.Steps;

    /// <summary>Starts an empty history for a day played for the first time.</summary>
    public void Init(string dayStr)
    {
        DayStr = dayStr;
        ClearRecord();
    }

    /// <summary>Loads the stored history of a resumed day.</summary>
    public void OnRePlay(string dayStr)
    {
        DayStr = dayStr;
        history.Load(Key(dayStr));
    }

    /// <summary>Records the state before a move.</summary>
    public void PushUnDoInfo(UnDoInfo uif)
    {
        history.Push(uif);
        Store();
    }

    /// <summary>Takes back the newest step; null, changing nothing, when there is none.</summary>
    public UnDoInfo? PopUndoInfo()
    {
        var step = history.Pop();
        if (step is not null) Store();
        return step;
    }

    /// <summary>Empties the current day's history in memory and in the store.</summary>
    public void ClearRecord()
    {
        history.Clear();
        Store();
    }

    /// <summary>Writes a day's stored text as it is; the history in memory is not reloaded.</summary>
    public void SetDailyUndoInfo(string dayStr, string value) => Platform.Prefs.SetString(Key(dayStr), value);

    /// <summary>A day's stored text; empty when there is none.</summary>
    public string GetDailyUndoInfo(string dayStr) => Platform.Prefs.GetString(Key(dayStr));

    private static string Key(string dayStr) => DailyUndoKeyPrefix + dayStr;

    private void Store()
    {
        // With no day set there is no key to write; the steps are kept in memory only.
        if (DayStr.Length == 0) return;
        history.Store(Key(DayStr));
    }
}
