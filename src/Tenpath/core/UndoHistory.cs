using Tenpath.Engine;

namespace Tenpath.Core;

/// <summary>
/// One undo history, in memory and under one preference key. Each step is turned into JSON once, as
/// it is pushed; a save hands the store an immutable snapshot of those texts, and the store joins
/// them into the stored array later, off the main thread. A move's cost thus does not grow with
/// the length of the history.
/// </summary>
internal sealed class UndoHistory
{
    private readonly List<UnDoInfo> steps = new();
    private JsonFragmentStack fragments = JsonFragmentStack.Empty;

    /// <summary>The steps, oldest first.</summary>
    public IReadOnlyList<UnDoInfo> Steps => steps;

    public void Clear()
    {
        steps.Clear();
        fragments = JsonFragmentStack.Empty;
    }

    public void Push(UnDoInfo step)
    {
        steps.Add(step);
        fragments = fragments.Push(UndoStepJson.Write(step));
    }

    /// <summary>The newest step, removed; null when the history is empty.</summary>
    public UnDoInfo? Pop()
    {
        if (steps.Count == 0) return null;
        var step = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        fragments = fragments.Pop();
        return step;
    }

    /// <summary>
    /// Replaces the history with the one stored under <paramref name="key"/>. A text that cannot be
    /// read loads as an empty history; it is reported and left in the store for later inspection.
    /// </summary>
    public void Load(string key)
    {
        Clear();
        var text = Platform.Prefs.GetString(key);
        if (text.Length == 0) return;

        var loaded = UndoStepJson.ReadHistory(text, out var problem);
        if (loaded is null)
        {
            DamagedRecords.Instance.Report(key, text, problem);
            return;
        }
        foreach (var step in loaded) Push(step);
    }

    /// <summary>Writes the history under <paramref name="key"/>: the empty string when it is empty.</summary>
    public void Store(string key)
    {
        var snapshot = fragments;
        if (snapshot.Count == 0)
            Platform.Prefs.SetString(key, "");
        else
            Platform.Prefs.SetStringDeferred(key, snapshot.ToJsonArray);
    }
}
