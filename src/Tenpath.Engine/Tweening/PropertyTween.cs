using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Tweening;

/// <summary>A value read through a getter when the tween starts and written through a setter every frame.</summary>
internal sealed class PropertyTween<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    : ValueTween(duration) where T : struct
{
    private T from;

    private protected override void Begin() => from = getter();

    private protected override void Apply(float eased) =>
        setter(eased == 1f ? to : eased == 0f ? from : lerp(from, to, eased));
}

/// <summary>Straight-line blends; the eased progress may leave 0..1 (back, elastic).</summary>
internal static class Lerp
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;

    public static Rgba Color(Rgba a, Rgba b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));
}
