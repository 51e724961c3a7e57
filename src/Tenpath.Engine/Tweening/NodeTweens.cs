using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Tweening;

/// <summary>Tweens of a node's transform, on <see cref="Platform.Tweens"/>, with the node as their target.</summary>
public static class NodeTweens
{
    /// <summary>Moves the node to <paramref name="to"/> in its root's space, whatever its parents do meanwhile.</summary>
    public static ValueTween DoMove(this Node node, Vector3 to, float duration) =>
        On(node, new PropertyTween<Vector3>(() => node.WorldPosition, p => SetWorldPosition(node, p), to, duration, Vector3.Lerp));

    public static ValueTween DoLocalMove(this Node node, Vector3 to, float duration) =>
        On(node, new PropertyTween<Vector3>(() => node.LocalPosition, p => node.LocalPosition = p, to, duration, Vector3.Lerp));

    /// <summary>Moves only the local x; y and z stay free for other tweens.</summary>
    public static ValueTween DoLocalMoveX(this Node node, float to, float duration) =>
        On(node, new PropertyTween<float>(() => node.LocalPosition.X,
            x => node.LocalPosition = node.LocalPosition with { X = x }, to, duration, Lerp.Float));

    /// <summary>Moves only the local y; x and z stay free for other tweens.</summary>
    public static ValueTween DoLocalMoveY(this Node node, float to, float duration) =>
        On(node, new PropertyTween<float>(() => node.LocalPosition.Y,
            y => node.LocalPosition = node.LocalPosition with { Y = y }, to, duration, Lerp.Float));

    public static ValueTween DoScale(this Node node, Vector3 to, float duration) =>
        On(node, new PropertyTween<Vector3>(() => node.LocalScale, s => node.LocalScale = s, to, duration, Vector3.Lerp));

    public static ValueTween DoScale(this Node node, float to, float duration) => node.DoScale(new Vector3(to), duration);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="to"/>, each axis straight, not by the shortest way round.</summary>
    public static ValueTween DoRotate(this Node node, Vector3 to, float duration) =>
        On(node, new PropertyTween<Vector3>(() => node.LocalEulerAngles, r => node.LocalEulerAngles = r, to, duration, Vector3.Lerp));

    /// <summary>Moves the local position from where it is through <paramref name="points"/> (local positions), evenly by length.</summary>
    public static ValueTween DoPath(this Node node, IEnumerable<Vector3> points, float duration) =>
        On(node, new PathTween(node, points.ToArray(), duration));

    /// <summary>Kills the tweens that target this node (see <see cref="Tweener.Kill"/>).</summary>
    public static void DoKill(this Node node, bool complete = false) => Platform.Tweens.Kill(node, complete);

    /// <summary>Places the node's origin at <paramref name="position"/> in its root's space.</summary>
    internal static void SetWorldPosition(Node node, Vector3 position)
    {
        var inParent = position;
        if (node.Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var toParent))
            inParent = Vector3.Transform(position, toParent);
        node.LocalPosition = inParent - node.AnchorOffset;
    }

    private static ValueTween On(Node node, ValueTween tween) => Platform.Tweens.Add(tween.SetTarget(node));
}
