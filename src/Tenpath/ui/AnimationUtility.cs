using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>Shared one-off animations of views.</summary>
public static class AnimationUtility
{
    private const float PopInTime = 0.35f;

    /// <summary>The size a dialog's body pops up from, as a share of its own.</summary>
    public const float PopUpScale = 0.8f;

    /// <summary>Pops <paramref name="root"/> in from nothing to full size in 0.35 s, then calls <paramref name="completedAct"/>.</summary>
    public static void ScaleShowAnimation(Node root, Action? completedAct)
    {
        root.LocalScale = System.Numerics.Vector3.Zero;
        root.DoScale(1f, PopInTime).OnComplete(() => completedAct?.Invoke());
    }

    /// <summary>A dialog's entrance: <paramref name="root"/>'s running animations stop, and it grows from 0.8 of its size to full size in 0.35 s.</summary>
    public static void PopUp(Node root)
    {
        root.DoKill();
        root.LocalScale = new System.Numerics.Vector3(PopUpScale);
        root.DoScale(1f, PopInTime);
    }
}
