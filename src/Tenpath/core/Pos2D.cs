namespace Tenpath.Core;

/// <summary>
/// A board position: <c>x</c> is the row index, <c>y</c> the column index. (-1, -1) marks an
/// add-blocks step in undo records. The lower-case members are the stored field names.
/// </summary>
public struct Pos2D : IEquatable<Pos2D>
{
    public int x { get; set; }
    public int y { get; set; }

    public Pos2D(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>The marker of an add-blocks step.</summary>
    public static Pos2D None => new(-1, -1);

    /// <summary>Both halves in one 64-bit value: x low, y high.</summary>
    public readonly long ToLong() => (uint)x | ((long)y << 32);

    public static Pos2D FromLong(long packed) => new(unchecked((int)(uint)packed), (int)(packed >> 32));

    public readonly bool Equals(Pos2D other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Pos2D p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public static bool operator ==(Pos2D a, Pos2D b) => a.Equals(b);
    public static bool operator !=(Pos2D a, Pos2D b) => !a.Equals(b);
    public override readonly string ToString() => $"({x}, {y})";
}
