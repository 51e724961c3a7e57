using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// The scene's match effects: particle bursts made on demand and kept in a pool, so there are only ever
/// as many as have played at the same time.
/// </summary>
public sealed class EffectMgr : Component
{
    private readonly List<ParticleBurst> matchEffects = new();

    static EffectMgr() => Platform.Resetting += () => Instance = null;

    /// <summary>The manager of the current scene, published when it is added.</summary>
    public static EffectMgr? Instance { get; private set; }

    /// <summary>Builds one match effect: a node carrying a <see cref="ParticleBurst"/>.</summary>
    public Func<Node> MatchEffect { get; set; } = CreateMatchSpark;

    /// <summary>Every effect made so far, in the order they were made.</summary>
    public IReadOnlyList<ParticleBurst> MatchEffects => matchEffects;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Plays a match effect at <paramref name="position"/>, local to <paramref name="content"/> (this
    /// manager's own node if null): the first pooled effect that is not playing, or a new one.
    /// </summary>
    public void ShowMatchEffect(Vector3 position, Node? content = null)
    {
        content ??= Node;
        // Effects whose parent view was destroyed went with it.
        matchEffects.RemoveAll(e => !e.IsAttached);
        var effect = matchEffects.FirstOrDefault(e => !e.IsPlaying);
        if (effect is null)
        {
            effect = Create(content);
            matchEffects.Add(effect);
        }
        var node = effect.Node;
        node.SetParent(content);
        node.LocalPosition = position;
        node.SetActive(true);
        effect.Play();
    }

    /// <summary>Hides every effect, cutting short those still playing.</summary>
    public void HideAllEffect()
    {
        foreach (var effect in matchEffects)
            if (effect.IsAttached) effect.Node.SetActive(false);
    }

    private ParticleBurst Create(Node content)
    {
        var node = MatchEffect();
        node.SetParent(content);
        var burst = node.GetComponent<ParticleBurst>();
        if (burst is null)
        {
            Platform.Log.Error($"Match effect \"{node.Name}\" has no particle burst; a plain one is used");
            burst = node.AddComponent<ParticleBurst>();
        }
        return burst;
    }

    /// <summary>The game's match effect: a short burst of sparks.</summary>
    public static Node CreateMatchSpark()
    {
        var node = new Node("MatchEffect");
        node.AddComponent(new ParticleBurst { Sprite = "Sprites/match_spark", Tint = Rgba.FromHex("#ffd66b") });
        return node;
    }
}
