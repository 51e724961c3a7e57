namespace Tenpath.Core;

/// <summary>What a tap on a digit did to the selection.</summary>
public enum TapResult
{
    /// <summary>Nothing happened: a hole or empty was tapped, or the selection was in a state it never should be.</summary>
    Ignored,

    /// <summary>Nothing was selected; the tapped cell now is.</summary>
    Selected,

    /// <summary>The selected cell was tapped again; the selection is empty.</summary>
    Deselected,

    /// <summary>The values do not pair; the earlier cell rests, the tapped cell is selected.</summary>
    Reselected,

    /// <summary>The values pair but a digit stands between; the tapped cell is selected, <c>Points</c> shows the path.</summary>
    Blocked,

    /// <summary>A pair: the selection is empty and the board unchanged until <c>TakePair</c>.</summary>
    Paired,
}

/// <summary>
/// The answer to one tap. <see cref="Previous"/> is the cell that was selected before (it returns to its
/// resting look), <see cref="Pos2D.None"/> when there was none. <see cref="Points"/> is the path from
/// Previous to Tapped for Blocked and Paired, empty otherwise. For Paired, Previous is the first cell of the
/// pair and Tapped the second.
/// </summary>
public readonly record struct TapOutcome(TapResult Result, Pos2D Tapped, Pos2D Previous, IReadOnlyList<Pos2D> Points)
{
    private static readonly IReadOnlyList<Pos2D> NoPoints = [];

    internal static TapOutcome Of(TapResult result, Pos2D tapped, Pos2D previous) =>
        new(result, tapped, previous, NoPoints);
}
