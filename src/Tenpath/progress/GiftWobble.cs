using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Progress;

/// <summary>The shake of a gift icon when its bar is full: -20°, +20°, back to rest, a short pause.</summary>
internal static class GiftWobble
{
    private const float Tilt = 20f;
    private const float QuarterSwing = 0.1f;
    private const float Pause = 0.1f;

    /// <summary>Wobbles <paramref name="gift"/> (when there is one), then calls <paramref name="done"/>.</summary>
    public static void Play(Node? gift, Action done)
    {
        if (gift is null)
        {
            done();
            return;
        }
        var rest = gift.LocalEulerAngles;
        Tweener.Sequence()
            .Append(gift.DoRotate(rest with { Z = -Tilt }, QuarterSwing))
            .Append(gift.DoRotate(rest with { Z = Tilt }, 2 * QuarterSwing))
            .Append(gift.DoRotate(rest with { Z = 0f }, QuarterSwing))
            .AppendInterval(Pause)
            .OnComplete(done);
    }
}
