namespace Tenpath.Services;

/// <summary>The milestone sets and threshold ladders of the analytics events, and the count text.</summary>
public static class Milestones
{
    private static readonly int[] Tens = [15, 20, 25, 30, 35, 40, 45, 50, 60, 70, 80, 90, 100];

    public static readonly IReadOnlyList<int> S1 = [1, 2, 3, 4, 5, 10, .. Tens];
    public static readonly IReadOnlyList<int> S2 = [.. Enumerable.Range(1, 10), .. Tens];
    public static readonly IReadOnlyList<int> S3 = [.. Enumerable.Range(3, 8), .. Tens];
    public static readonly IReadOnlyList<int> S3Plus = [.. S3.Append(55).Order()];
    public static readonly IReadOnlyList<int> SF = [.. Enumerable.Range(2, 9), .. Tens];

    public static IReadOnlyList<int> L3 => S3;
    public static IReadOnlyList<int> L1 => S2;
    public static IReadOnlyList<int> LF => SF;

    /// <summary>"00" before one digit, "0" before more: 5 gives "005", 42 "042", 123 "0123".</summary>
    public static string IntToFormatString(int v) => (v > 9 ? "0" : "00") + v;

    public static bool In(this IReadOnlyList<int> set, int n) => set.Contains(n);
}
