using Tenpath.Core;

namespace Tenpath.Tests.Core;

/// <summary>
/// Boards written as text, rows separated by '/', listed from row 0 upward (the first group is row 0,
/// which the view draws at the bottom). Each non-space character is a cell: a digit, '.' for a hole,
/// '_' for an empty. "5 1 1 / 9 . _" and "511/9._" are the same board.
/// </summary>
internal static class BoardText
{
    public static List<List<int>> Parse(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split('/').Select(row => row.Where(ch => !char.IsWhiteSpace(ch)).Select(CellOf).ToList()).ToList();

    public static string Format(List<List<int>> map) =>
        string.Join(" / ", map.Select(row => string.Join(" ", row.Select(CharOf))));

    /// <summary>Positions written as "row,column" separated by spaces: "0,1 0,2".</summary>
    public static List<Pos2D> Points(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split(','))
            .Select(p => new Pos2D(int.Parse(p[0]), int.Parse(p[1])))
            .ToList();

    public static string Format(IEnumerable<Pos2D> points) => string.Join(" ", points.Select(p => $"{p.x},{p.y}"));

    public static Pos2D At(string text) => Points(text).Single();

    /// <summary>A fresh platform (seeded) and the board model on the parsed board.</summary>
    public static Block2DMgr Load(string text, int seed = 1) => Load(Parse(text), seed);

    public static Block2DMgr Load(List<List<int>> map, int seed = 1)
    {
        Support.TestPlatform.Install(seed: seed);
        Block2DMgr.Instance.Init(map, map.Count == 0 ? 9 : map[0].Count);
        return Block2DMgr.Instance;
    }

    private static int CellOf(char ch) => ch switch
    {
        '.' => BoardCell.Hole,
        '_' => BoardCell.Empty,
        >= '1' and <= '9' => ch - '0',
        _ => throw new FormatException($"not a cell: '{ch}'"),
    };

    private static char CharOf(int value) => value switch
    {
        BoardCell.Hole => '.',
        BoardCell.Empty => '_',
        _ => (char)('0' + value),
    };
}
