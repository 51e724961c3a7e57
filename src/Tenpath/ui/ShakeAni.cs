using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>A wobble about the screen axis: -10°, +10° and back to rest, at an even pace, without end.</summary>
public sealed class ShakeAni : Component
{
    private const float Tilt = 10f;
    private const float QuarterSwing = 0.1f;

    /// <summary>The node that wobbles.</summary>
    public Node? ShakeTrf { get; set; }

    /// <summary>Starts the wobble on <see cref="ShakeTrf"/>, ending any other tween of it first so two never fight.</summary>
    public void StarAni()
    {
        if (ShakeTrf is not { } trf) return;
        Platform.Tweens.Kill(trf);
        var rest = trf.LocalEulerAngles;
        Tweener.Sequence()
            .Append(trf.DoRotate(rest with { Z = -Tilt }, QuarterSwing).SetEase(Ease.Linear))
            .Append(trf.DoRotate(rest with { Z = Tilt }, 2 * QuarterSwing).SetEase(Ease.Linear))
            .Append(trf.DoRotate(rest with { Z = 0f }, QuarterSwing).SetEase(Ease.Linear))
            .SetLoops(-1);
    }

    public override void OnDisable()
    {
        if (ShakeTrf is not null) Platform.Tweens.Kill(ShakeTrf);
    }
}
