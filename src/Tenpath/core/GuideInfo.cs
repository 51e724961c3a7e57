namespace Tenpath.Core;

/// <summary>One tutorial step: a pair to tap, or an add-blocks step whose positions are both (-1, -1).</summary>
public sealed record GuideInfo(GuideType GuideType, Pos2D P1, Pos2D P2)
{
    public static GuideInfo Pair(int r1, int c1, int r2, int c2) => new(GuideType.Match, new Pos2D(r1, c1), new Pos2D(r2, c2));

    public static GuideInfo AddBlocks() => new(GuideType.AddBlock, Pos2D.None, Pos2D.None);
}
