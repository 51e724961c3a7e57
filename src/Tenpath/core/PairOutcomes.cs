namespace Tenpath.Core;

/// <summary>How many rows a settled pair emptied of digits, as the scorer needs it.</summary>
/// <param name="ClearedRowCount">0, 1 or 2.</param>
/// <param name="AllClear">True only when the pair emptied the last two rows of the board.</param>
public readonly record struct PairSettlement(int ClearedRowCount, bool AllClear);

/// <summary>The rows removed after a pair, by their indices before removal; -1 where none.</summary>
public readonly record struct RowRemoval(int Count, int FirstRow, int SecondRow)
{
    public static RowRemoval None => new(0, -1, -1);

    public bool Any => Count > 0;
}

/// <summary>What follows a settled pair once its rows are gone.</summary>
public enum AfterPair
{
    /// <summary>The board is empty: the level is won.</summary>
    AllClear,

    /// <summary>A pair is still on the board.</summary>
    PlayOn,

    /// <summary>No pair and no add-blocks step left: the level ends.</summary>
    GameFinish,

    /// <summary>No pair, add blocks remain and no combo is on show: tell the player now.</summary>
    NoMatch,

    /// <summary>As NoMatch, but a combo is on show: wait 2.1 s, then ask <c>RecheckNoMatch</c>.</summary>
    RecheckNoMatchLater,
}
