using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>Conversions between points of the board's world and points of the UI root.</summary>
public sealed class ToolManager
{
    public static ToolManager Instance => Singleton<ToolManager>.Instance;

    private static SceneTree Tree => UIManager.Tree ?? throw new InvalidOperationException("no scene is running");

    /// <summary>The UI root point (its own units) over a world point, seen through the main camera.</summary>
    public Vector2 WorldPosToRectPosition(Vector3 worldPos)
    {
        var tree = Tree;
        var (viewport, _) = tree.Camera.WorldToViewport(worldPos);
        return viewport * tree.ScreenSizeInUi / 2;
    }

    /// <summary>The world point at depth <paramref name="zlen"/> from the main camera under a UI root point.</summary>
    public Vector3 UIToWordPosition(Vector3 worldPos, float zlen) => UIToWordPositionBaseCamera(Tree.Camera, worldPos, zlen);

    public Vector3 UIToWordPositionBaseCamera(Camera3D camera, Vector3 worldPos, float zlen)
    {
        // The camera sees the whole screen, which is wider than the UI root in a wide window.
        var half = Tree.ScreenSizeInUi / 2;
        var viewport = new Vector2(worldPos.X / half.X, worldPos.Y / half.Y);
        return camera.ViewportToWorld(viewport, zlen);
    }
}
