using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The finish panel's three stars ("FinishStar0".."FinishStar2", each over a dim slot of its own):
/// hidden until <see cref="Arrive"/>, then one after another each pops in past its size and settles,
/// with a flash of light behind it ("FinishStarGlow0".."2"), a sparkle ("FinishStarSparkle0".."2")
/// and a chime.
/// </summary>
public sealed class FinishStars : Component
{
    /// <summary>Stars a won level earns: every ending of a game is a win.</summary>
    public const int Count = 3;

    /// <summary>Seconds between one star's arrival and the next.</summary>
    public const float Spacing = 0.35f;

    /// <summary>Seconds a star takes to grow past its size.</summary>
    public const float GrowTime = 0.18f;

    /// <summary>Seconds it then takes to settle to its size.</summary>
    public const float SettleTime = 0.14f;

    private const float PeakScale = 1.35f;
    private const float GlowTime = 0.5f;
    private const float GlowStartScale = 0.5f;
    private const float GlowEndScale = 1.4f;

    private readonly List<Node> stars = new();
    private readonly List<ParticleBurst?> sparkles = new();
    private readonly List<Image?> glows = new();

    /// <summary>Seconds from <see cref="Arrive"/> until the last star has settled.</summary>
    public static float ArrivalTime => (Count - 1) * Spacing + GrowTime + SettleTime;

    /// <summary>The stars, in the order they arrive.</summary>
    public IReadOnlyList<Node> Stars => stars;

    public override void Awake()
    {
        for (int i = 0; i < Count; i++)
        {
            if (ViewParts.Find(Node, "FinishStar" + i) is not { } star) continue;
            stars.Add(star);
            sparkles.Add(ViewParts.Find(Node, "FinishStarSparkle" + i) is { } spot ? Sparkle(spot) : null);
            glows.Add(Node.Find("FinishStarGlow" + i)?.GetComponent<Image>());
        }
    }

    public override void OnDisable() => Stop();

    /// <summary>Every star out of sight, its slot still showing.</summary>
    public void Hide()
    {
        Stop();
        foreach (var star in stars) star.LocalScale = Vector3.Zero;
        foreach (var glow in glows)
            if (glow is not null) glow.Color = glow.Color.WithAlpha(0f);
    }

    /// <summary>The stars arrive one by one, starting now.</summary>
    public void Arrive()
    {
        Hide();
        var arrival = Tweener.Sequence().SetTarget(this);
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            var sparkle = sparkles[i];
            var glow = glows[i];
            float at = i * Spacing;
            arrival.InsertCallback(at, () =>
            {
                sparkle?.Play();
                MusicManager.Instance.PlayShotMusic("Star", 1);
            });
            arrival.Insert(at, star.DoScale(PeakScale, GrowTime).SetEase(Ease.OutQuad));
            arrival.Insert(at + GrowTime, star.DoScale(1f, SettleTime).SetEase(Ease.InOutSine));
            if (glow is null) continue;
            arrival.InsertCallback(at, () =>
            {
                glow.Color = glow.Color.WithAlpha(1f);
                glow.Node.LocalScale = new Vector3(GlowStartScale);
            });
            arrival.Insert(at, glow.Node.DoScale(GlowEndScale, GlowTime).SetEase(Ease.OutCubic));
            arrival.Insert(at + GlowTime * 0.3f, glow.DoFade(0f, GlowTime * 0.7f).SetEase(Ease.InQuad));
        }
    }

    /// <summary>Stops the arrival where it stands.</summary>
    public void Stop()
    {
        this.DoKill();
        foreach (var star in stars) star.DoKill();
        foreach (var glow in glows)
        {
            if (glow is null) continue;
            glow.DoKill();
            glow.Node.DoKill();
        }
    }

    private static ParticleBurst Sparkle(Node spot)
    {
        var burst = spot.GetOrAddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.Lifetime = 0.6f;
        burst.ParticleSize = 90f;
        burst.MinSpeed = 180f;
        burst.MaxSpeed = 380f;
        burst.Tint = new Rgba(1f, 0.86f, 0.45f, 1f);
        return burst;
    }
}
