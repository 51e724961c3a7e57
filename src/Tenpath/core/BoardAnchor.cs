using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>
/// A marker of the play panel that the board lines up with: when its first frame runs, and again
/// when the screen changes size, it finds the point of the board plane (y = 0) that the camera sees
/// behind the marker's place on screen, and stores it for its class.
/// </summary>
public abstract class BoardAnchor : Component
{
    /// <summary>The plane the board lies in.</summary>
    public static readonly Plane BoardPlane = new(Vector3.UnitY, 0);

    private static readonly List<BoardAnchor> Waiting = new();

    static BoardAnchor() => Platform.Resetting += Waiting.Clear;

    public override void Awake() => Waiting.Add(this);

    public override void Start() => Locate();

    public override void OnScreenResized() => Locate();

    public override void OnDestroy() => Waiting.Remove(this);

    /// <summary>
    /// Finds the marker's point on the board plane now. A marker not yet in a running scene, or one the
    /// camera sees past the plane, keeps the point it had.
    /// </summary>
    public void Locate()
    {
        if (Node.Tree is not { } tree) return;
        if (!tree.ScreenToPlane(ScreenPoint.CenterOf(tree, Node), BoardPlane, out var point)) return;
        Store(point);
        Waiting.Remove(this);
    }

    /// <summary>
    /// Lets every marker that joined the scene and has not found its point yet find it now, so a panel
    /// shown in the middle of a frame lines the board up before that frame is drawn.
    /// </summary>
    public static void LocateWaiting()
    {
        for (int i = Waiting.Count - 1; i >= 0; i--)
            if (i < Waiting.Count) Waiting[i].Locate();
    }

    /// <summary>Keeps the point for the marker's class.</summary>
    protected abstract void Store(Vector3 point);
}
