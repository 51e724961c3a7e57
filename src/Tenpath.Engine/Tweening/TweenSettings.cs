namespace Tenpath.Engine.Tweening;

/// <summary>The chainable settings of a tween: <c>node.DoScale(1.1f, 0.35f).SetLoops(-1, LoopType.Yoyo).OnKill(...)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : ValueTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before starting; set before the tween goes into a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        CheckLoose(tween);
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1: without end); set before the tween goes into a sequence.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        CheckLoose(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The object <see cref="Tweener.Kill"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs when the delay is over and the start values have been taken.</summary>
    public static T OnStart<T>(this T tween, Action call) where T : Tween
    {
        tween.StartCall = call;
        return tween;
    }

    /// <summary>Runs after every frame's values are applied.</summary>
    public static T OnUpdate<T>(this T tween, Action call) where T : Tween
    {
        tween.UpdateCall = call;
        return tween;
    }

    /// <summary>Runs once the last cycle ends, or on <see cref="Tween.Complete"/>.</summary>
    public static T OnComplete<T>(this T tween, Action call) where T : Tween
    {
        tween.CompleteCall = call;
        return tween;
    }

    /// <summary>Runs when the tween ends for good: completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action call) where T : Tween
    {
        tween.KillCall = call;
        return tween;
    }

    private static void CheckLoose(Tween tween)
    {
        if (tween.Parent is not null)
            throw new InvalidOperationException("set the timing of a tween before putting it in a sequence");
    }
}
