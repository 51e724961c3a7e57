using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The perspective camera of the world root: it sits at <see cref="Position"/> and looks along -Z
/// (the world's y is up, as in the UI). Converts between world points and screen points.
/// </summary>
public sealed class Camera3D
{
    public Vector3 Position { get; set; } = new(0, 0, 10);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Aspect { get; set; } = 9f / 16f;

    /// <summary>Half the height of the view at one unit of depth.</summary>
    private float HalfHeightPerDepth => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>
    /// A world point as a point of the viewport: (-1,-1) bottom-left to (1,1) top-right, with its depth
    /// in front of the camera (non-positive when behind it).
    /// </summary>
    public (Vector2 Viewport, float Depth) WorldToViewport(Vector3 world)
    {
        var rel = world - Position;
        float depth = -rel.Z;
        if (depth <= 1e-6f) return (Vector2.Zero, depth);
        float h = HalfHeightPerDepth * depth;
        return (new Vector2(rel.X / (h * Aspect), rel.Y / h), depth);
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under a viewport point.</summary>
    public Vector3 ViewportToWorld(Vector2 viewport, float depth)
    {
        float h = HalfHeightPerDepth * depth;
        return Position + new Vector3(viewport.X * h * Aspect, viewport.Y * h, -depth);
    }
}
