using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>An axis-aligned box; <see cref="Empty"/> holds nothing and grows to whatever it is joined with.</summary>
internal readonly record struct Box(Vector3 Min, Vector3 Max)
{
    public static readonly Box Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public Vector3 Center => (Min + Max) / 2;

    public Box Union(Box other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Box Include(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The box around this one carried by <paramref name="m"/>: the centre moves, the half-size spreads by the matrix's magnitudes.</summary>
    public Box Transformed(Matrix4x4 m)
    {
        if (IsEmpty) return this;
        var center = Vector3.Transform(Center, m);
        var half = (Max - Min) / 2;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Box(center - extent, center + extent);
    }
}
