/*
 * Each case stores one unusable record in a fresh platform's preferences, then reads it through
 * the game's own managers. The theory runs over Kinds, whose entries pair a way of storing with a
 * reader that returns true when the game sees nothing usable. The readers go through singletons,
 * so TestPlatform.Install has to come before the store and the reads. A second install over the
 * same preferences stands for a later run of the game.
 */
using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Progress;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Core;

/// <summary>
/// Every kind of stored record the game cannot use: read as absent (or as the default), one line
/// naming the key, a bounded copy kept aside once, and the stored value left as it was.
/// </summary>
public class DamagedRecordKindsTests
{
    /// <summary>
    /// Sound JSON for a board of 3 rows by 5 columns, so in the overlong case only the padding
    /// makes it unusable.
    /// </summary>
    private const string TutorialRecord =
        "{\"PlayRecord\":{\"Score\":0,\"PlayedSeconds\":0,\"Pairs\":0,\"LeftAddBlocksTimes\":5}," +
        "\"MapColumn\":5,\"MapRow\":3," +
        "\"PlayMapInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\",\"Map2DInfo\":\"5_1_1_7_4+9_4_8_2_6+4_3_6_9_1\"}";

    /// <summary>
    /// A sound step placed at index 0 before a broken one, which is why the expected messages name
    /// step 1: steps count from zero.
    /// </summary>
    private const string GoodStep =
        "{\"Score\":1,\"LeftAddBlocksTimes\":5,\"Pairs\":0,\"P1\":{\"x\":0,\"y\":0},\"P2\":{\"x\":0,\"y\":1},\"Map2D\":[[1,2,3]]}";

    private const string UndoKey = UnDoMgr.PlayedUndoInfoKey;
    private const string SavedKey = LvMapMgr.PlayedInfoKey;

    /// <summary>One kind: how it is stored, how the game reads it, and what the line says.</summary>
    public sealed record Kind(string Name, string Key, Action<IPreferenceStore> Store, Func<bool> ReadsAsAbsent, string Says)
    {
        /// <summary>
        /// The test runner shows this text for the case; the record's generated form would print
        /// the delegates and key too.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Kind> Kinds => new()
    {
        new("a saved game stored as an int", SavedKey, p => p.SetInt(SavedKey, 12),
            () => !LvMapMgr.Instance.HasOldLv && LvMapMgr.Instance.InitRePlayLv() is null, "holds an int, not a string"),
        new("a counter stored as text", "PlayerGoldCoin", p => p.SetString("PlayerGoldCoin", "15"),
            () => PlayerPrefsManager.Instance().PlayerGoldCoin == 0, "holds a string, not an int"),
        new("an undo history stored as an int", UndoKey, p => p.SetInt(UndoKey, 3),
            () => LoadsEmpty(), "holds an int, not a string"),
        new("a saved game far too long", SavedKey, p => p.SetString(SavedKey, TutorialRecord + new string(' ', SavedGameText.MaxLength)),
            () => !LvMapMgr.Instance.HasOldLv && LvMapMgr.Instance.InitRePlayLv() is null, "far more than any saved game holds"),
        new("an undo history far too long", UndoKey,
            p => p.SetJsonArray(UndoKey, JsonFragmentStack.Of(Enumerable.Repeat(GoodStep + new string(' ', 1 << 20), 33))),
            () => LoadsEmpty(), "far more than any undo history holds"),
        new("a damaged step in a stored history", UndoKey, p => p.SetJsonArray(UndoKey, JsonFragmentStack.Of([GoodStep, "{\"Score\":"])),
            () => LoadsEmpty(), "step 1: not JSON"),
        new("a damaged history text", UndoKey, p => p.SetString(UndoKey, "[" + GoodStep + ",[]]"),
            () => LoadsEmpty(), "step 1: not an object"),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_record_the_game_cannot_use_reads_as_absent_is_told_once_by_key_and_kept_aside_once(Kind kind)
    {
        var platform = TestPlatform.Install(seed: 31);
        kind.Store(platform.Prefs);
        // Taken before the first read, so the last comparison can show that reading did not alter
        // the record.
        var stored = Stored(platform.Prefs, kind.Key);

        Assert.True(kind.ReadsAsAbsent(), kind.Name);
        // The repeated read must add neither a log line nor a copy; the Single assertions below
        // cover both reads together.
        Assert.True(kind.ReadsAsAbsent(), kind.Name);

        var line = Assert.Single(platform.Log.Lines);
        Assert.Contains(kind.Key, line);
        Assert.Contains(kind.Says, line);
        var kept = Assert.Single(platform.Prefs.SetAsideEntries());
        Assert.Equal(kind.Key, kept.Key);
        // A value longer than MaxValueLength is kept as its first MaxValueLength characters, and
        // only then must the reason end with the full length.
        Assert.Equal(stored.Length > SetAsideEntry.MaxValueLength ? stored[..SetAsideEntry.MaxValueLength] : stored, kept.Value);
        if (stored.Length > SetAsideEntry.MaxValueLength) Assert.EndsWith($"of {stored.Length:N0} characters kept)", kept.Reason);
        Assert.Equal(stored, Stored(platform.Prefs, kind.Key));

        // Read again in a later run: still absent, never a second copy.
        TestPlatform.Install(seed: 32, prefs: platform.Prefs);
        Assert.True(kind.ReadsAsAbsent(), kind.Name);
        Assert.Single(platform.Prefs.SetAsideEntries());
    }

    private static bool LoadsEmpty()
    {
        // Runs before the checks so they judge the history as this call leaves it, not steps held
        // from an earlier case.
        UnDoMgr.Instance.OnRePlay();
        return UnDoMgr.Instance.UnDoInfos.Count == 0 && UnDoMgr.Instance.PopUndoInfo() is null;
    }

    /// <summary>The stored value as text, whatever its type.</summary>
    private static string Stored(IPreferenceStore prefs, string key) => prefs.Entries().Single(e => e.Key == key).Value;
}
