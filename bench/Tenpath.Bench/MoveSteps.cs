using Tenpath.Core;

namespace Tenpath.Bench;

/// <summary>Undo steps as a long game piles them up: each a full copy of the board before its move.</summary>
internal static class MoveSteps
{
    public static UnDoInfo Of(List<List<int>> board, int move, int rows) => new()
    {
        Score = move * 3,
        LeftAddBlocksTimes = 5,
        Pairs = move,
        P1 = new Pos2D(move % rows, 0),
        P2 = new Pos2D(move % rows, 8),
        Map2D = board.Select(row => row.ToList()).ToList(),
    };
}
