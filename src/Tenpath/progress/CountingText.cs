using System.Globalization;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Progress;

/// <summary>A number that counts up (or down) in its text, whole numbers only, ending exactly on its value.</summary>
public static class CountingText
{
    /// <summary>
    /// Counts <paramref name="text"/> from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="seconds"/>, quick at first and slowing into the end; the tween targets the text.
    /// </summary>
    public static ValueTween Run(Text text, int from, int to, float seconds)
    {
        text.DoKill();
        Write(text, from);
        return Tweener.DoValue(from, to, seconds, v => Write(text, (int)MathF.Round(v)))
            .SetEase(Ease.OutCubic).SetTarget(text);
    }

    /// <summary>Writes <paramref name="value"/> in decimal.</summary>
    public static void Write(Text text, int value) => text.Content = value.ToString(CultureInfo.InvariantCulture);
}
