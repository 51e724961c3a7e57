using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>Shared one-off animations of views.</summary>
public static class AnimationUtility
{
    private const float PopInTime = 0.35f;

    /// <summary>Pops <paramref name="root"/> in from nothing to full size in 0.35 s, then calls <paramref name="completedAct"/>.</summary>
    public static void ScaleShowAnimation(Node root, Action? completedAct)
    {
        root.LocalScale = System.Numerics.Vector3.Zero;
        root.DoScale(1f, PopInTime).OnComplete(() => completedAct?.Invoke());
    }
}
