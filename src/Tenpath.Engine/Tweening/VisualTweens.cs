using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Tweening;

/// <summary>Tweens of the visual components, on <see cref="Platform.Tweens"/>, with the component as their target.</summary>
public static class VisualTweens
{
    public static ValueTween DoFade(this OpacityGroup group, float to, float duration) =>
        On(group, new PropertyTween<float>(() => group.Alpha, a => group.Alpha = a, to, duration, Lerp.Float));

    /// <summary>Fades the colour's alpha only; the other channels stay free for other tweens.</summary>
    public static ValueTween DoFade(this Image image, float to, float duration) =>
        On(image, new PropertyTween<float>(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), to, duration, Lerp.Float));

    /// <summary>Blends every channel, alpha included.</summary>
    public static ValueTween DoColor(this Image image, Rgba to, float duration) =>
        On(image, new PropertyTween<Rgba>(() => image.Color, c => image.Color = c, to, duration, Lerp.Color));

    public static ValueTween DoFillAmount(this Image image, float to, float duration) =>
        On(image, new PropertyTween<float>(() => image.FillAmount, f => image.FillAmount = f, to, duration, Lerp.Float));

    /// <summary>Fades the colour's alpha only.</summary>
    public static ValueTween DoFade(this Text text, float to, float duration) =>
        On(text, new PropertyTween<float>(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), to, duration, Lerp.Float));

    /// <summary>Blends every channel, alpha included.</summary>
    public static ValueTween DoColor(this Text text, Rgba to, float duration) =>
        On(text, new PropertyTween<Rgba>(() => text.Color, c => text.Color = c, to, duration, Lerp.Color));

    /// <summary>Kills the tweens that target this component (see <see cref="Tweener.Kill"/>).</summary>
    public static void DoKill(this Component component, bool complete = false) => Platform.Tweens.Kill(component, complete);

    private static ValueTween On(Component component, ValueTween tween) => Platform.Tweens.Add(tween.SetTarget(component));
}
