using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>
/// Places the camera that looks straight down on the board, and fits it to the window. The screens
/// keep their design width (1080 units) in every window no wider than the design shape (1080 x 1920)
/// and their design height in any wider one (which then shows bars at the sides), and the camera's
/// view angle is vertical: so in a window wider than the design shape the board takes the same share
/// of the screens at the base height, and in a taller one the camera rises by
/// f = (screen height / screen width) / (1920 / 1080), so the board keeps the width it has in the
/// screens' 1080 units. The board therefore covers the same part of the play panel at every window
/// shape; it is refitted whenever the window changes size.
/// </summary>
public sealed class CameraMgr : Component
{
    /// <summary>The camera's vertical view angle, degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>
    /// Where the camera sits in the design shape: 72 units above the board plane, which shows 83 units
    /// of the plane over the screens' 1920 units, so a board of 9 cells of 4.8 takes about 1000 of the
    /// screens' 1080 units across.
    /// </summary>
    public static readonly Vector3 BasePosition = new(0, 72f, 0);

    static CameraMgr() => Platform.Resetting += () => Instance = null;

    public static CameraMgr? Instance { get; private set; }

    /// <summary>How far the camera is raised above its base position for the window's shape (1 or more).</summary>
    public float Fit { get; private set; } = 1f;

    public override void Awake()
    {
        Instance = this;
        FitCamera();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnScreenResized() => FitCamera();

    /// <summary>The rise f for a screen of this many pixels seen by a UI of this design size.</summary>
    public static float FitFor(Vector2 screen, Vector2 design)
    {
        float f = screen.Y / screen.X / (design.Y / design.X);
        return f > 1f ? f : 1f;
    }

    private void FitCamera()
    {
        if (Node.Tree is not { } tree) return;
        Fit = FitFor(tree.ScreenSize, tree.ReferenceSize);
        var camera = tree.Camera;
        camera.FieldOfView = FieldOfView;
        camera.Position = BasePosition * Fit;
        // Screen-up runs along -z, the way the rows grow (see BlocksMgr).
        camera.LookAt(camera.Position with { Y = 0 }, -Vector3.UnitZ);
    }
}
