using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The part of space a camera sees through a rectangle of its viewport: six planes whose inside gives
/// a positive value. Built from a view-projection matrix whose clip space has x, y in -w..w and z in 0..w.
/// </summary>
internal readonly struct Frustum
{
    private readonly Planes planes;

    private Frustum(Planes planes) => this.planes = planes;

    /// <summary>What a camera sees through the viewport rectangle from <paramref name="min"/> to <paramref name="max"/> (-1..1 each way).</summary>
    public static Frustum Of(Matrix4x4 viewProjection, Vector2 min, Vector2 max)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = new Planes();
        planes[0] = x - min.X * w;
        planes[1] = max.X * w - x;
        planes[2] = y - min.Y * w;
        planes[3] = max.Y * w - y;
        planes[4] = z;
        planes[5] = w - z;
        return new Frustum(planes);
    }

    /// <summary>The same frustum in the space that <paramref name="toWorld"/> carries into world space.</summary>
    public Frustum InSpaceOf(Matrix4x4 toWorld)
    {
        var t = Matrix4x4.Transpose(toWorld);
        var local = new Planes();
        for (int i = 0; i < Planes.Count; i++) local[i] = Vector4.Transform(planes[i], t);
        return new Frustum(local);
    }

    /// <summary>Whether the box lies wholly outside, wholly inside, or across the frustum's edge.</summary>
    public Containment Classify(Box box)
    {
        var result = Containment.Inside;
        for (int i = 0; i < Planes.Count; i++)
        {
            var p = planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            // The corners farthest along and against the plane's normal decide.
            var far = new Vector3(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(n, far) + p.W < 0) return Containment.Outside;
            var near = new Vector3(n.X >= 0 ? box.Min.X : box.Max.X, n.Y >= 0 ? box.Min.Y : box.Max.Y, n.Z >= 0 ? box.Min.Z : box.Max.Z);
            if (Vector3.Dot(n, near) + p.W < 0) result = Containment.Across;
        }
        return result;
    }

    public enum Containment { Outside, Across, Inside }

    [InlineArray(Count)]
    private struct Planes
    {
        public const int Count = 6;
        private Vector4 element;
    }
}
