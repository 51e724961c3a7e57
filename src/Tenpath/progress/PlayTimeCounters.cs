/*
 * Exposes four separate whole-number totals, each read from and written to the preference store
 * under its own key at every access. Nothing is counted here: a caller adds by reading and writing
 * back, and a total never written reads as 0.
 */
using Tenpath.Engine;
using Tenpath.Engine.Storage;

namespace Tenpath.Progress;

/// <summary>The stored play-time totals, counted over all runs.</summary>
public sealed class PlayTimeCounters
{
    public static PlayTimeCounters Instance => Singleton<PlayTimeCounters>.Instance;

    private static IPreferenceStore Store => Platform.Prefs;

    public int RecordedMinutes { get => Store.GetInt("RecordedMinutes", 0); set => Store.SetInt("RecordedMinutes", value); }
    public int RecordedSeconds { get => Store.GetInt("RecordedSeconds", 0); set => Store.SetInt("RecordedSeconds", value); }
    public int RecordedSixSeconds { get => Store.GetInt("RecordedSixSeconds", 0); set => Store.SetInt("RecordedSixSeconds", value); }
    public int Recorded30Seconds { get => Store.GetInt("Recorded30Seconds", 0); set => Store.SetInt("Recorded30Seconds", value); }
}
