using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Core;

/// <summary>
/// The play screen's celebration of an emptied board: gold and blue stars and light sparks burst out
/// over the board from its node, which sits in the middle of the board area, in two waves a little apart.
/// </summary>
public sealed class PlayCelebration : Component
{
    /// <summary>Seconds between the two bursts.</summary>
    public const float SecondBurstDelay = 0.6f;

    private readonly List<ParticleBurst> bursts = [];
    private readonly List<ParticleBurst[]> waves = [];

    /// <summary>Each wave's gold stars, blue stars and sparks, the first wave's first.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>Whether a burst is still flying or to come.</summary>
    public bool IsPlaying => bursts.Any(b => b.IsPlaying) || Platform.Tweens.IsTweening(this);

    public override void Awake()
    {
        for (int wave = 1; wave <= 2; wave++)
        {
            waves.Add(
            [
                Burst($"Stars{wave}", new ParticleBurst
                {
                    Sprite = "Sprites/star", Tint = Rgba.FromHex("#ffd23f"), Count = 26, Lifetime = 1.3f, ParticleSize = 72,
                    MinSpeed = 300, MaxSpeed = 900,
                }),
                Burst($"BlueStars{wave}", new ParticleBurst
                {
                    Sprite = "Sprites/star", Tint = Rgba.FromHex("#9fd0ff"), Count = 16, Lifetime = 1.1f, ParticleSize = 52,
                    MinSpeed = 250, MaxSpeed = 750,
                }),
                Burst($"Sparks{wave}", new ParticleBurst
                {
                    Sprite = "Sprites/match_spark", Tint = Rgba.FromHex("#fff4d6"), Count = 20, Lifetime = 1f, ParticleSize = 64,
                    MinSpeed = 200, MaxSpeed = 700,
                }),
            ]);
        }
        bursts.AddRange(waves.SelectMany(w => w));
    }

    /// <summary>Starts the first wave, and the second <see cref="SecondBurstDelay"/> later, while the first still flies.</summary>
    public void Play()
    {
        Stop();
        Burst(waves[0]);
        Tweener.Sequence().SetTarget(this).AppendInterval(SecondBurstDelay).AppendCallback(() => Burst(waves[1]));
    }

    public void Stop()
    {
        Platform.Tweens.Kill(this);
        foreach (var burst in bursts) burst.Stop();
    }

    private static void Burst(IEnumerable<ParticleBurst> wave)
    {
        foreach (var burst in wave) burst.Play();
    }

    private ParticleBurst Burst(string name, ParticleBurst burst) =>
        Node.AddChild(new Node(Node.Name + "_" + name) { LocalPosition = Vector3.Zero }).AddComponent(burst);
}
