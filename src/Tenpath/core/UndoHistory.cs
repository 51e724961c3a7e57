using Tenpath.Engine;
using Tenpath.Engine.Storage;

namespace Tenpath.Core;

/// <summary>
/// One undo history, in memory and under one preference key. Each step is turned into JSON once, as
/// it is pushed; a save hands the store an immutable stack of those texts, which a store on disk
/// keeps as one row per step: a move writes its one step, however long the history. Every reader
/// of the store still sees the one JSON array of the steps.
/// </summary>
internal sealed class UndoHistory
{
    /// <summary>
    /// The longest stored history read back, in characters: the largest board a game reaches (10
    /// rows grown by five add-blocks steps to 320) with a step for every pair it holds comes to about
    /// 12 million; anything longer was not written by this game.
    /// </summary>
    public const int MaxStoredLength = JsonFragmentStack.MaxStoredLength;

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
    /// read, or is far longer than any history, loads as an empty history; it is reported and left
    /// in the store for later inspection.
    /// </summary>
    public void Load(string key)
    {
        Clear();
        var prefs = Platform.Prefs;
        if (prefs.TryGetJsonArray(key, out var stored))
        {
            LoadSteps(key, stored);
            return;
        }
        var text = prefs.GetString(key);
        if (text.Length == 0) return;
        if (text.Length > MaxStoredLength)
        {
            DamagedRecords.Instance.Report(key, text, TooLong(text.Length));
            return;
        }
        var texts = UndoStepJson.SplitHistory(text, out var problem);
        if (texts is null)
        {
            DamagedRecords.Instance.Report(key, text, problem);
            return;
        }
        LoadSteps(key, JsonFragmentStack.Of(texts), text);
    }

    /// <summary>Writes the history under <paramref name="key"/>: the empty string when it is empty.</summary>
    public void Store(string key)
    {
        var snapshot = fragments;
        if (snapshot.Count == 0)
            Platform.Prefs.SetString(key, "");
        else
            Platform.Prefs.SetJsonArray(key, snapshot);
    }

    /// <summary>Reads every step; the texts are kept as they are, so the next save adds to what the store holds.</summary>
    private void LoadSteps(string key, JsonFragmentStack stored, string? text = null)
    {
        if (stored.ArrayLength > MaxStoredLength)
        {
            DamagedRecords.Instance.Report(key, text ?? Platform.Prefs.GetString(key), TooLong(stored.ArrayLength));
            return;
        }
        var texts = stored.Texts();
        var loaded = new List<UnDoInfo>(texts.Length);
        foreach (var stepText in texts)
        {
            var step = UndoStepJson.ReadStep(stepText, out var problem);
            if (step is null)
            {
                DamagedRecords.Instance.Report(key, text ?? Platform.Prefs.GetString(key), $"step {loaded.Count}: {problem}");
                return;
            }
            loaded.Add(step);
        }
        steps.AddRange(loaded);
        fragments = stored;
    }

    private static string TooLong(long length) =>
        $"{length:N0} characters, far more than any undo history holds (at most {MaxStoredLength:N0})";
}
