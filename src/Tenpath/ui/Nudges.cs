using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>Short one-off movements that answer a press: a shake that says no, a pop that shows, a bump that invites.</summary>
public static class Nudges
{
    /// <summary>Seconds a shake takes.</summary>
    public const float ShakeTime = 0.42f;

    private static readonly float[] ShakeSwings = [22f, -22f, 15f, -15f, 7f, 0f];
    private const float PopTime = 0.25f;
    private const float PopFrom = 0.6f;
    private const float BumpScale = 1.1f;
    private const float BumpTime = 0.14f;

    /// <summary>Shakes <paramref name="node"/> from side to side about its resting place <paramref name="rest"/>, starting over if it is shaking.</summary>
    public static void Shake(Node node, Vector3 rest)
    {
        Stop(node, rest);
        var shake = Tweener.Sequence().SetTarget(node);
        float step = ShakeTime / ShakeSwings.Length;
        foreach (float swing in ShakeSwings) shake.Append(node.DoLocalMoveX(rest.X + swing, step).SetEase(Ease.InOutSine));
    }

    /// <summary>Grows <paramref name="node"/> in, a little past its size and back.</summary>
    public static void PopIn(Node node)
    {
        node.DoKill();
        node.LocalScale = new Vector3(PopFrom);
        node.DoScale(1f, PopTime).SetEase(Ease.OutBack);
    }

    /// <summary>Swells <paramref name="node"/> a little and back to <paramref name="rest"/>.</summary>
    public static void Bump(Node node, Vector3 rest)
    {
        node.DoKill();
        node.LocalScale = rest;
        Tweener.Sequence().SetTarget(node)
            .Append(node.DoScale(rest * BumpScale, BumpTime))
            .Append(node.DoScale(rest, BumpTime));
    }

    /// <summary>Ends a shake at once, back at <paramref name="rest"/>.</summary>
    public static void Stop(Node node, Vector3 rest)
    {
        node.DoKill();
        node.LocalPosition = rest;
    }
}
