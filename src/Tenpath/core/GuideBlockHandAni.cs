using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Core;

/// <summary>
/// One of the tutorial's two tapping hands. The widget sits on the cell it taps; each play slides the
/// hand from <see cref="StartPosition"/> onto the widget's origin and fades it out.
/// </summary>
public sealed class GuideBlockHandAni : Component
{
    public const float MoveTime = 0.5f;
    public const float FadeTime = 0.5f;

    /// <summary>The hand image; the child "HandTip" unless set.</summary>
    public Node? HandTip { get; set; }

    /// <summary>The hand's opacity.</summary>
    public OpacityGroup? AlphaGroup { get; set; }

    /// <summary>Where the hand starts, in the widget's space; the child "StartPosition" unless set.</summary>
    public Node? StartPosition { get; set; }

    public override void Awake()
    {
        HandTip ??= Node.Find("HandTip") ?? Node.AddChild(new Node("HandTip"));
        StartPosition ??= Node.Find("StartPosition") ?? Node.AddChild(new Node("StartPosition"));
        AlphaGroup ??= HandTip.GetOrAddComponent<OpacityGroup>();
    }

    /// <summary>One tap: after <paramref name="delay"/> s the hand shows, slides in 0.5 s, fades in 0.5 s, hides, and <paramref name="act"/> runs.</summary>
    public void ShowGuideAni(float delay, Action? act)
    {
        StopAni();
        var hand = HandTip!;
        var group = AlphaGroup!;
        group.Alpha = 1f;
        hand.LocalPosition = StartPosition!.LocalPosition;
        Tweener.Sequence().SetTarget(this)
            .AppendInterval(delay)
            .AppendCallback(() => hand.SetActive(true))
            .Append(hand.DoLocalMove(Vector3.Zero, MoveTime))
            .Append(group.DoFade(0f, FadeTime))
            .AppendCallback(() =>
            {
                hand.SetActive(false);
                act?.Invoke();
            });
    }

    /// <summary>Stops the hand where it is and hides it.</summary>
    public void StopAni()
    {
        Platform.Tweens.Kill(this);
        if (HandTip is null) return;
        HandTip.DoKill();
        AlphaGroup?.DoKill();
        HandTip.SetActive(false);
    }

    // A hidden hand keeps no tweens running.
    public override void OnDisable() => StopAni();
}
