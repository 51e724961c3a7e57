using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// The perspective camera of the world root: it sits at <see cref="Position"/> and is turned by
/// <see cref="Rotation"/>. Unturned it looks along -Z with +Y up on the screen (the world's y is up, as
/// in the UI); <see cref="LookAt"/> points it anywhere, straight down at the ground plane included.
/// Converts between world points and viewport points, and gives the ray under a viewport point.
/// </summary>
public sealed class Camera3D
{
    private Vector3 position = new(0, 0, 10);
    private Quaternion rotation = Quaternion.Identity;
    private float fieldOfView = 60f;
    private float aspect = 9f / 16f;
    private float nearPlane = 0.01f;
    private float farPlane = 1000f;
    private int cachedVersion = -1;
    private Matrix4x4 viewProjection;

    /// <summary>Where the eye is, in world space.</summary>
    public Vector3 Position
    {
        get => position;
        set => Set(ref position, value);
    }

    /// <summary>The camera's turn from looking along -Z with +Y up.</summary>
    public Quaternion Rotation
    {
        get => rotation;
        set => Set(ref rotation, Quaternion.Normalize(value));
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => Set(ref fieldOfView, Math.Clamp(value, 1f, 179f));
    }

    /// <summary>Width over height of the view; the scene keeps it at the screen's.</summary>
    public float Aspect
    {
        get => aspect;
        set => Set(ref aspect, value > 0 && float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Nearest distance drawn; the window's 3D mode uses the same.</summary>
    public float NearPlane
    {
        get => nearPlane;
        set => Set(ref nearPlane, Math.Max(1e-4f, value));
    }

    /// <summary>Farthest distance drawn.</summary>
    public float FarPlane
    {
        get => farPlane;
        set => Set(ref farPlane, Math.Max(nearPlane * 2, value));
    }

    /// <summary>Grows on every change, so views of the camera know when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The direction the camera looks in.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, rotation);

    /// <summary>The world direction that points up on the screen.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The world direction that points right on the screen.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>From world space to the camera's space (right-handed, looking along -Z).</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookAt(position, position + Forward, Up);

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * MathF.PI / 180f, aspect, nearPlane, farPlane);

    /// <summary>From world space to clip space; points in view have x, y in -w..w and z in 0..w.</summary>
    public Matrix4x4 ViewProjection
    {
        get
        {
            if (cachedVersion != Version)
            {
                viewProjection = View * Projection;
                cachedVersion = Version;
            }
            return viewProjection;
        }
    }

    /// <summary>Half the height of the view at one unit of depth.</summary>
    private float HalfHeightPerDepth => MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>Turns the camera to look at <paramref name="target"/>, with <paramref name="up"/> as near the screen's up as it can be.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var forward = target - position;
        if (forward.LengthSquared() < 1e-12f) return;
        forward = Vector3.Normalize(forward);
        // An up along the line of sight gives no turn about it; any other axis does.
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(up), forward)) > 0.9999f)
            up = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var world = Matrix4x4.CreateWorld(Vector3.Zero, forward, up);
        Rotation = Quaternion.CreateFromRotationMatrix(world);
    }

    /// <summary>
    /// A world point as a point of the viewport: (-1,-1) bottom-left to (1,1) top-right, with its depth
    /// in front of the camera (non-positive when behind it).
    /// </summary>
    public (Vector2 Viewport, float Depth) WorldToViewport(Vector3 world)
    {
        var rel = Vector3.Transform(world - position, Quaternion.Conjugate(rotation));
        float depth = -rel.Z;
        if (depth <= 1e-6f) return (Vector2.Zero, depth);
        float h = HalfHeightPerDepth * depth;
        return (new Vector2(rel.X / (h * aspect), rel.Y / h), depth);
    }

    /// <summary>The world point at <paramref name="depth"/> in front of the camera under a viewport point.</summary>
    public Vector3 ViewportToWorld(Vector2 viewport, float depth)
    {
        float h = HalfHeightPerDepth * depth;
        return position + Vector3.Transform(new Vector3(viewport.X * h * aspect, viewport.Y * h, -depth), rotation);
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public WorldRay ViewportRay(Vector2 viewport) =>
        new(position, Vector3.Normalize(ViewportToWorld(viewport, 1f) - position));

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
    }
}
