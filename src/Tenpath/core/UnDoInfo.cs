namespace Tenpath.Core;

/// <summary>One undo step: the state just before a pair or an add-blocks step.</summary>
public sealed class UnDoInfo
{
    public int Score { get; set; }
    public int LeftAddBlocksTimes { get; set; }
    public int Pairs { get; set; }

    /// <summary>First cell of the pair; <see cref="Pos2D.None"/> for an add-blocks step.</summary>
    public Pos2D P1 { get; set; }

    /// <summary>Second cell of the pair; <see cref="Pos2D.None"/> for an add-blocks step.</summary>
    public Pos2D P2 { get; set; }

    /// <summary>A full copy of the board before the move; nothing else holds these lists.</summary>
    public List<List<int>> Map2D { get; set; } = new();
}
