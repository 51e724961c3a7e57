using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Progress;

/// <summary>
/// The coins counter. It leaves out gift coins still to collect (<see cref="CoinGifts"/>); coins
/// gained count up from what it showed, with a bump of the counter, coins spent show at once.
/// </summary>
public sealed class GameCoinInfo : ProfileCounterInfo
{
    /// <summary>Seconds a gain takes to count up.</summary>
    public const float CountUpTime = 1.0f;

    private const float BumpScale = 1.15f;
    private const float BumpTime = 0.15f;

    private int target;
    private ValueTween? counting;
    private Sequence? bump;
    private Vector3 rest;

    /// <summary>The coins' text; the child "CoinText" unless set.</summary>
    public Text? CoinText { get => Label; set => Label = value; }

    /// <summary>The coins on show.</summary>
    public int CurShowCoinCount => Shown;

    /// <summary>True while a gain counts up.</summary>
    public bool CountingUp => counting is { IsPlaying: true };

    protected override string TextName => "CoinText";

    public override void Awake()
    {
        base.Awake();
        rest = Node.LocalScale;
    }

    /// <summary>Shows the profile's coins, less the gifts still to collect, at once.</summary>
    public void UpdateCoin()
    {
        StopCounting();
        target = CoinGifts.Instance.Shown;
        Show(target);
    }

    public override void OnDisable() => StopCounting();

    protected override void Reflesh()
    {
        int value = CoinGifts.Instance.Shown;
        if (value == target && (CountingUp || value == Shown)) return;
        // The first value, and any drop, is shown as it is; a gain counts up from the number on show.
        if (!HasShown || value <= Shown)
        {
            UpdateCoin();
            return;
        }
        StopCounting();
        target = value;
        counting = Tweener.DoValue(Shown, value, CountUpTime, v => Show((int)MathF.Round(v))).SetEase(Ease.OutQuad).SetTarget(this);
        bump = Tweener.Sequence().SetTarget(this)
            .Append(Node.DoScale(rest * BumpScale, BumpTime))
            .Append(Node.DoScale(rest, BumpTime));
    }

    private void StopCounting()
    {
        counting?.Kill();
        counting = null;
        if (bump is { IsPlaying: true })
        {
            bump.Kill();
            Node.LocalScale = rest;
        }
        bump = null;
    }
}
