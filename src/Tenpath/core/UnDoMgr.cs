using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>The undo history of the normal level in progress, kept in memory and in the store.</summary>
public sealed class UnDoMgr
{
    public const string PlayedUndoInfoKey = "UndoRecord_PlayedUndoInfoStr";

    private readonly UndoHistory history = new();

    public static UnDoMgr Instance => Singleton<UnDoMgr>.Instance;

    /// <summary>The steps, oldest first.</summary>
    public IReadOnlyList<UnDoInfo> UnDoInfos => history.Steps;

    /// <summary>The stored history text; empty when there is none.</summary>
    public string PlayedUndoInfoStr => Platform.Prefs.GetString(PlayedUndoInfoKey);

    /// <summary>Starts an empty history (a new level).</summary>
    public void Init() => ClearRecord();

    /// <summary>Loads the stored history (a resumed level).</summary>
    public void OnRePlay() => history.Load(PlayedUndoInfoKey);

    /// <summary>Records the state before a move.</summary>
    public void PushUnDoInfo(UnDoInfo uif)
    {
        history.Push(uif);
        history.Store(PlayedUndoInfoKey);
    }

    /// <summary>Takes back the newest step; null, changing nothing, when there is none.</summary>
    public UnDoInfo? PopUndoInfo()
    {
        var step = history.Pop();
        if (step is not null) history.Store(PlayedUndoInfoKey);
        return step;
    }

    /// <summary>Empties the history in memory and in the store.</summary>
    public void ClearRecord()
    {
        history.Clear();
        history.Store(PlayedUndoInfoKey);
    }
}
