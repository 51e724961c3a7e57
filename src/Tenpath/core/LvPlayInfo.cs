using System.Text.Json.Serialization;

namespace Tenpath.Core;

/// <summary>
/// The saved game of one board: its progress, its layout as generated and the live board.
/// Stored as compact JSON with the members in this order.
/// </summary>
public sealed class LvPlayInfo
{
    [JsonRequired]
    public PlayRecord PlayRecord { get; set; } = new();

    [JsonRequired]
    public int MapColumn { get; set; }

    /// <summary>Rows of the layout, not of the live board (add blocks grows only the latter).</summary>
    [JsonRequired]
    public int MapRow { get; set; }

    /// <summary>The layout as generated, in grid text; a restart rebuilds the board from it.</summary>
    [JsonRequired]
    public string PlayMapInfo { get; set; } = "";

    /// <summary>The live board in grid text.</summary>
    [JsonRequired]
    public string Map2DInfo { get; set; } = "";
}

/// <summary>The progress of a game, handed back to the controller when it is resumed.</summary>
public sealed class PlayRecord
{
    /// <summary>Add-blocks steps a new game starts with.</summary>
    public const int NewGameAddBlocksTimes = 5;

    [JsonRequired]
    public int Score { get; set; }

    /// <summary>Whole seconds played.</summary>
    [JsonRequired]
    public int PlayedSeconds { get; set; }

    [JsonRequired]
    public int Pairs { get; set; }

    [JsonRequired]
    public int LeftAddBlocksTimes { get; set; } = NewGameAddBlocksTimes;
}
