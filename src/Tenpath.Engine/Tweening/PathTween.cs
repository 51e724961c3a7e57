using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Tweening;

/// <summary>
/// Moves a node's local position from where it is when the tween starts through the given points,
/// along straight segments, at an even pace by length (before easing).
/// </summary>
internal sealed class PathTween(Node node, Vector3[] points, float duration) : ValueTween(duration)
{
    private Vector3[] path = [];
    private float[] reach = [];

    private protected override void Begin()
    {
        path = [node.LocalPosition, .. points];
        reach = new float[path.Length];
        for (int i = 1; i < path.Length; i++) reach[i] = reach[i - 1] + Vector3.Distance(path[i - 1], path[i]);
    }

    private protected override void Apply(float eased)
    {
        if (eased == 1f || reach[^1] <= 0f)
        {
            node.LocalPosition = path[^1];
            return;
        }
        float distance = eased * reach[^1];
        // The segment holding the distance; past either end the first or last segment is carried on.
        int segment = 1;
        while (segment < path.Length - 1 && (reach[segment] < distance || reach[segment] == reach[segment - 1])) segment++;
        float length = reach[segment] - reach[segment - 1];
        float along = length > 0f ? (distance - reach[segment - 1]) / length : 1f;
        node.LocalPosition = Vector3.Lerp(path[segment - 1], path[segment], along);
    }
}
