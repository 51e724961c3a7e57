namespace Tenpath.Core;

/// <summary>
/// Taps on cells that came while an animation held the board's input, in the order they came. The
/// board plays them as soon as its input is free again, so no tap is lost to an animation.
/// </summary>
public sealed class WaitingTaps
{
    private readonly List<GameBlock> cells = new();

    public int Count => cells.Count;

    public void Add(GameBlock cell) => cells.Add(cell);

    /// <summary>The cell leaves the board (its row was removed): its taps are void.</summary>
    public void Forget(GameBlock cell) => cells.RemoveAll(c => ReferenceEquals(c, cell));

    public void Clear() => cells.Clear();

    /// <summary>The cell of the oldest waiting tap, taken off the list; null when none waits.</summary>
    public GameBlock? TakeOldest()
    {
        if (cells.Count == 0) return null;
        var cell = cells[0];
        cells.RemoveAt(0);
        return cell;
    }
}
