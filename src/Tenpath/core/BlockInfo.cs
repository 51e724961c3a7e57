namespace Tenpath.Core;

/// <summary>One cell as a record: its position and its value (a digit 1..9, -1 for a hole, 0 for empty).</summary>
public sealed class BlockInfo
{
    public Pos2D Pos2D { get; set; }
    public int BlockValue { get; set; }

    public BlockInfo(Pos2D pos, int value)
    {
        Pos2D = pos;
        BlockValue = value;
    }

    public BlockInfo(int row, int column, int value) : this(new Pos2D(row, column), value) { }

    /// <summary>The record that stands for "no partner found": value -1 at (0, 0).</summary>
    public static BlockInfo NoPartner() => new(new Pos2D(0, 0), -1);

    /// <summary>Two values pair when they are equal or sum to 10.</summary>
    public bool EnableMatch(int bv) => BlockValue == bv || BlockValue + bv == 10;

    public bool EnableMatch(BlockInfo bif) => EnableMatch(bif.BlockValue);

    public override string ToString() => $"{BlockValue}@{Pos2D}";
}
