using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>How a pressed button changes size.</summary>
public enum BtnScaleType
{
    None = 0,
    Big = 1,
    Small = 2,
}

/// <summary>
/// Press feedback for a button: while pressed the target shrinks (or grows) a little, and it goes back
/// on release. The tweens run on the real frame time, so they also play while the game is slowed.
/// </summary>
public sealed class UIButtonAnimation : Component
{
    public const float PressSeconds = 0.1f;
    public const float SmallFactor = 0.9f;
    public const float BigFactor = 1.1f;

    private PointerHandler? handler;

    public BtnScaleType BtnScale { get; set; } = BtnScaleType.Small;

    /// <summary>The node that is scaled; the component's own node when unset.</summary>
    public Node? TarTrf { get; set; }

    /// <summary>The running scale tween, if any.</summary>
    public ValueTween? ClickTween { get; private set; }

    /// <summary>The target's scale when the component was created.</summary>
    public Vector3 OriScale { get; private set; }

    public override void Awake()
    {
        TarTrf ??= Node;
        OriScale = TarTrf.LocalScale;
        handler = PointerHandlers.Plain(Node);
        handler.PointerDown += Pressed;
        handler.PointerUp += Released;
    }

    public override void OnDisable()
    {
        StopTween();
        if (TarTrf is not null) TarTrf.LocalScale = OriScale;
    }

    public override void OnDestroy()
    {
        if (handler is null) return;
        handler.PointerDown -= Pressed;
        handler.PointerUp -= Released;
        handler = null;
    }

    /// <summary>A press from the keyboard: the target dips as under a pointer and comes straight back.</summary>
    public void Pulse()
    {
        if (!IsLive || TarTrf is null) return;
        StopTween();
        var target = TarTrf;
        ClickTween = target.DoScale(Pressed(), PressSeconds).OnComplete(() =>
        {
            if (IsLive) ClickTween = target.DoScale(OriScale, PressSeconds);
        });
    }

    private Vector3 Pressed() => OriScale * (BtnScale == BtnScaleType.Small ? SmallFactor : BigFactor);

    // A switched-off button gives no feedback, though its node may still take the press.
    private void Pressed(PointerEvent e)
    {
        if (IsLive) ScaleTo(Pressed());
    }

    private void Released(PointerEvent e)
    {
        if (IsLive) ScaleTo(OriScale);
    }

    private void ScaleTo(Vector3 scale)
    {
        StopTween();
        ClickTween = TarTrf!.DoScale(scale, PressSeconds);
    }

    private void StopTween()
    {
        ClickTween?.Kill();
        ClickTween = null;
    }
}
