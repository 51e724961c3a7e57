using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// A one-shot burst of sprite particles flying out of its node: each leaves in a random direction at a
/// random speed (from <see cref="Platform.Random"/>) and fades and shrinks to nothing over
/// <see cref="Lifetime"/>. The particles are child nodes, made on the first <see cref="Play"/> and reused.
/// </summary>
public sealed class ParticleBurst : Component
{
    // Frame times summed as floats fall a hair short of round figures.
    private const float Slack = 1e-5f;

    private readonly List<Particle> particles = new();
    private float age;

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 12;

    /// <summary>Seconds from the burst to the last particle vanishing.</summary>
    public float Lifetime { get; set; } = 0.6f;

    public string Sprite { get; set; } = "Sprites/match_spark";
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Side of a particle at full size, in its parent's units.</summary>
    public float ParticleSize { get; set; } = 28f;

    /// <summary>Each particle's speed, units per second, is drawn from this range.</summary>
    public float MinSpeed { get; set; } = 180f;
    public float MaxSpeed { get; set; } = 420f;

    /// <summary>True from <see cref="Play"/> until the lifetime is over, <see cref="Stop"/> or deactivation.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The particle nodes, in the order they were made.</summary>
    public IEnumerable<Node> Particles => particles.Select(p => p.Node);

    /// <summary>
    /// Starts a new burst from the node's origin, cutting short one still playing. Does nothing while
    /// the node is inactive, since an inactive node gets no frames to play it.
    /// </summary>
    public void Play()
    {
        if (!Node.ActiveInHierarchy) return;
        while (particles.Count < Count) particles.Add(MakeParticle(particles.Count));
        age = 0;
        IsPlaying = true;
        var random = Platform.Random;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (i >= Count)
            {
                p.Node.SetActive(false);
                continue;
            }
            float angle = random.Value() * MathF.Tau;
            float speed = MinSpeed + (MaxSpeed - MinSpeed) * random.Value();
            p.Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed;
            p.Node.LocalPosition = Vector3.Zero;
            p.Node.Size = new Vector2(ParticleSize);
            p.Image.Sprite = Sprite;
            p.Node.SetActive(true);
            Show(p, 0);
        }
    }

    /// <summary>Ends the burst at once and hides its particles.</summary>
    public void Stop()
    {
        IsPlaying = false;
        foreach (var p in particles) p.Node.SetActive(false);
    }

    public override void Update(float dt)
    {
        if (!IsPlaying) return;
        age += dt;
        if (age >= Lifetime - Slack)
        {
            Stop();
            return;
        }
        float t = age / Lifetime;
        for (int i = 0; i < Count && i < particles.Count; i++)
        {
            var p = particles[i];
            p.Node.LocalPosition += p.Velocity * dt;
            Show(p, t);
        }
    }

    // A hidden burst gets no frames, so it must not count as playing or a pool would never reuse it.
    public override void OnDisable() => Stop();

    private void Show(Particle p, float t)
    {
        float left = 1f - t;
        p.Image.Color = Tint.WithAlpha(Tint.A * left);
        p.Node.LocalScale = new Vector3(left, left, 1);
    }

    private Particle MakeParticle(int index)
    {
        var node = Node.AddChild(new Node("Particle" + index));
        node.SetActive(false);
        var image = node.AddComponent(new Image { Sprite = Sprite, RaycastTarget = false });
        return new Particle(node, image);
    }

    private sealed class Particle(Node node, Image image)
    {
        public Node Node { get; } = node;
        public Image Image { get; } = image;
        public Vector3 Velocity { get; set; }
    }
}
