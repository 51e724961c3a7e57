using Tenpath.Engine;
using Tenpath.Engine.Tweening;

namespace Tenpath.Core;

/// <summary>
/// Smooth moves of the board along its rows, on the tweens: to its new place when its rows change, and
/// after the new digits of add blocks. One at a time; a new one, a drag or a wheel turn ends the last.
/// </summary>
internal sealed class BoardGlide(BlocksMgr board)
{
    /// <summary>Seconds a glide to a new place takes.</summary>
    public const float Seconds = 0.3f;

    /// <summary>Whether a glide is under way (or waiting for its start).</summary>
    public bool Running => sequence is { IsPlaying: true };

    /// <summary>Where the glide under way ends.</summary>
    public float Target { get; private set; }

    private Sequence? sequence;

    /// <summary>Glides from where the board is to <paramref name="z"/> in <see cref="Seconds"/>, after <paramref name="delay"/>.</summary>
    public void To(float z, float delay = 0f) => Through([(z, Seconds, Ease.OutQuad)], delay);

    /// <summary>Glides through each world z in turn, each leg in its own time and ease.</summary>
    public void Through(IReadOnlyList<(float Z, float Seconds, Ease Ease)> legs, float delay = 0f)
    {
        Stop();
        var glide = Tweener.Sequence().SetTarget(this);
        if (delay > 0) glide.AppendInterval(delay);
        float from = board.ZPosition;
        foreach (var (z, seconds, ease) in legs)
        {
            float start = from;
            glide.Append(Tweener.DoValue(start, z, seconds, v => board.ZPosition = v).SetEase(ease).SetTarget(this));
            from = z;
        }
        Target = from;
        sequence = glide;
    }

    public void Stop()
    {
        Platform.Tweens.Kill(this);
        sequence = null;
    }
}
