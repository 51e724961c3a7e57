using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>
/// A pulsing scale to draw the eye: up to 1.1 times the remembered scale and back, 0.35 s each way,
/// restarted from the remembered scale each time the object is shown.
/// </summary>
public sealed class ScaleLoopAni : Component
{
    private const float Grow = 1.1f;
    private const float HalfPulse = 0.35f;

    /// <summary>The node that pulses; the component's own node unless set before adding.</summary>
    public Node? TargetTrf { get; set; }

    /// <summary>The target's scale when the component was added: where every pulse starts and ends.</summary>
    public System.Numerics.Vector3 TrfScale { get; private set; }

    public override void Awake()
    {
        TargetTrf ??= Node;
        TrfScale = TargetTrf.LocalScale;
    }

    public override void OnEnable()
    {
        Target.LocalScale = TrfScale;
        Pulse();
    }

    public override void OnDisable() => Platform.Tweens.Kill(Target);

    private Node Target => TargetTrf ??= Node;

    private void Pulse()
    {
        if (!IsAttached || !Node.ActiveInHierarchy) return;
        var target = Target;
        Tweener.Sequence()
            .Append(target.DoScale(TrfScale * Grow, HalfPulse))
            .Append(target.DoScale(TrfScale, HalfPulse))
            .AppendCallback(Pulse);
    }
}
