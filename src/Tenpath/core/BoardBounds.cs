namespace Tenpath.Core;

/// <summary>
/// Where the board may lie along its rows. A board taller than the area between the anchors scrolls
/// between its top on the upper anchor and its bottom on the lower one. A shorter board rests in the
/// middle of the area, so it never sits under a wide empty band; during the tutorial it rests on the
/// lower anchor, below the tutorial's texts and pictures.
/// </summary>
internal static class BoardBounds
{
    /// <summary>The world z nearest to <paramref name="z"/> that the board's origin may take.</summary>
    public static float Clamp(BlocksMgr board, float z)
    {
        float up = board.Up(z);
        float length = board.Height * Block2DMgr.Instance.MapXLen;
        float top = board.Up(board.TopZ), bottom = board.Up(board.BottomZ);
        float area = top - bottom;
        if (length < area) up = PlayMgr.Instance is { InGuiding: true } ? bottom : bottom + (area - length) / 2;
        else up = Math.Clamp(up, top - length, bottom);
        return board.Down(up);
    }

    /// <summary>
    /// The world z nearest to the board's own that shows rows <paramref name="low"/> to
    /// <paramref name="high"/> whole between the anchors (as many of the highest as fit when they do
    /// not all fit), within the bounds.
    /// </summary>
    public static float Showing(BlocksMgr board, int low, int high)
    {
        float up = board.Up(board.ZPosition);
        float top = board.Up(board.TopZ), bottom = board.Up(board.BottomZ);
        // The lowest row may not lie below the lower anchor; then, winning, the highest not above the upper one.
        up = MathF.Max(up, bottom - board.Height * low);
        up = MathF.Min(up, top - board.Height * (high + 1));
        return Clamp(board, board.Down(up));
    }
}
