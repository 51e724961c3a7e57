using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>A half-line in world space: what the camera sees under one screen pixel.</summary>
public readonly record struct WorldRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>
    /// Where the ray meets <paramref name="plane"/> in front of its origin; false when it runs parallel
    /// to the plane or the plane lies behind.
    /// </summary>
    public bool TryHitPlane(Plane plane, out Vector3 point)
    {
        point = default;
        float along = Vector3.Dot(plane.Normal, Direction);
        if (MathF.Abs(along) < 1e-9f) return false;
        float distance = -(Vector3.Dot(plane.Normal, Origin) + plane.D) / along;
        if (distance < 0) return false;
        point = At(distance);
        return true;
    }

    /// <summary>
    /// Where the ray crosses the plane through <paramref name="origin"/> spanned by the axes
    /// <paramref name="axisX"/> and <paramref name="axisY"/>, in units of those axes (the point is
    /// origin + x * axisX + y * axisY), and at what distance; false when it misses the plane.
    /// </summary>
    public bool TryHitQuadPlane(Vector3 origin, Vector3 axisX, Vector3 axisY, out Vector2 local, out float distance)
    {
        local = default;
        distance = 0;
        var normal = Vector3.Cross(axisX, axisY);
        float along = Vector3.Dot(normal, Direction);
        if (MathF.Abs(along) < 1e-12f) return false;
        distance = Vector3.Dot(origin - Origin, normal) / along;
        if (distance < 0) return false;
        var offset = At(distance) - origin;
        // Coordinates along two axes that need not be square to each other: dot with the dual axes.
        var dualX = Vector3.Cross(axisY, normal);
        var dualY = Vector3.Cross(normal, axisX);
        local = new Vector2(Vector3.Dot(offset, dualX) / Vector3.Dot(axisX, dualX), Vector3.Dot(offset, dualY) / Vector3.Dot(axisY, dualY));
        return true;
    }
}
