namespace Tenpath.Core;

/// <summary>One tutorial step: a pair to tap, or an add-blocks step whose positions are both (-1, -1).</summary>
public sealed record GuideInfo(GuideType GuideType, Pos2D P1, Pos2D P2)
{
    /// <summary>A pair step: the cells (r1, c1) and (r2, c2).</summary>
    public static GuideInfo Pair(int r1, int c1, int r2, int c2) => new(GuideType.Match, new Pos2D(r1, c1), new Pos2D(r2, c2));

    /// <summary>An add-blocks step.</summary>
    public static GuideInfo AddBlocks() => new(GuideType.AddBlock, Pos2D.None, Pos2D.None);
}
