namespace Tenpath.Progress;

/// <summary>
/// Wisdom points as a level: level 1 takes 100 points to pass and each level L takes L x 100, so 250
/// points are level 2 with 150 of its 200.
/// </summary>
public readonly record struct WisdomLevel(int Level, long Left, long Need)
{
    /// <summary>Points a level takes per level number.</summary>
    public const int PointsPerLevel = 100;

    /// <summary>The share of the level filled, 0..1.</summary>
    public float Fill => Need <= 0 ? 0f : Math.Clamp((float)Left / Need, 0f, 1f);

    /// <summary>The level that <paramref name="points"/> reach, with the points left inside it.</summary>
    public static WisdomLevel Of(long points)
    {
        int level = 1;
        long need = PointsPerLevel;
        while (points >= need)
        {
            points -= need;
            need += PointsPerLevel;
            level++;
        }
        return new WisdomLevel(level, Math.Max(0, points), need);
    }
}
