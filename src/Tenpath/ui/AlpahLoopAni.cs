using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>
/// A pulsing opacity to draw the eye: down to 0.35 and back to full, 0.5 s each way, for as long as its
/// object stays shown.
/// </summary>
public sealed class AlpahLoopAni : Component
{
    private const float LowAlpha = 0.35f;
    private const float HalfPulse = 0.5f;

    /// <summary>The group that pulses; the object's own group (added if it has none) unless set before adding.</summary>
    public OpacityGroup? AlphaGroup { get; set; }

    private Sequence? pulse;

    /// <summary>True while a pulse runs; it goes false at the first pulse that finds the object hidden.</summary>
    public bool InPlaying { get; private set; }

    public override void Awake()
    {
        AlphaGroup ??= Node.GetOrAddComponent<OpacityGroup>();
        AlphaGroup.Alpha = 1f;
    }

    /// <summary>Full opacity, then pulses on; a pulse already running starts over rather than doubling up.</summary>
    public void Show()
    {
        pulse?.Kill();
        Group.Alpha = 1f;
        Pulse();
    }

    /// <summary>Ends the pulse at once, at full opacity.</summary>
    public void Stop()
    {
        pulse?.Kill();
        pulse = null;
        Group.Alpha = 1f;
        InPlaying = false;
    }

    // Only the object's own tweens go: a pulse under way finishes at full opacity and then, finding the
    // object hidden, reports itself stopped, so whoever drives it can start it again when shown.
    public override void OnDisable() => Platform.Tweens.Kill(Node);

    private OpacityGroup Group => AlphaGroup ??= Node.GetOrAddComponent<OpacityGroup>();

    private void Pulse()
    {
        if (!IsAttached || !Node.ActiveInHierarchy)
        {
            InPlaying = false;
            return;
        }
        InPlaying = true;
        var group = Group;
        pulse = Tweener.Sequence()
            .Append(group.DoFade(LowAlpha, HalfPulse))
            .Append(group.DoFade(1f, HalfPulse))
            .AppendCallback(Pulse);
    }
}
