using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// One combo banner: it pops up as its ribbon opens, the text slides in, sparks fly from the ribbon's
/// ends as it lands, a sheen sweeps across while the text drifts, then the text slides out and the
/// ribbon closes; about 2.15 s in all. Its parts are the banner's children named after it, for
/// "GoodCombo": "GoodCombo_CaiDai", "GoodCombo_Text" and so on; the sparks are its own.
/// </summary>
public sealed class ComboAnimation : Component
{
    public const float OpenTime = 0.35f;
    public const float TextInTime = 0.35f;
    public const float HighlightDelay = 0.1f;
    public const float HighlightInTime = 0.25f;
    public const float DriftTime = 1f;
    public const float DriftX = 20f;
    public const float HighlightOutTime = 0.2f;
    public const float TextOutTime = 0.3f;
    public const float CloseDelay = 0.1f;
    public const float CloseTime = 0.35f;

    /// <summary>The banner's size as its ribbon starts to open, and as it has closed.</summary>
    public const float PopFrom = 0.9f, CloseTo = 0.95f;

    /// <summary>How long the banner is up: open, slide in, drift, then close after a short wait.</summary>
    public const float TotalTime = OpenTime + TextInTime + DriftTime + CloseDelay + CloseTime;

    private Vector3 ribbonScale = Vector3.One, maskScale = Vector3.One;
    private float sheenX;
    private readonly List<ParticleBurst> sparks = [];

    /// <summary>The ribbon.</summary>
    public Node CaiDaiTrf { get; private set; } = null!;
    public Node TextTrf { get; private set; } = null!;
    public Node TextMaskTrf { get; private set; } = null!;

    /// <summary>Marks of the x where the text comes in and where it leaves.</summary>
    public Node LeftInPTrf { get; private set; } = null!;
    public Node RightOutPTrf { get; private set; } = null!;

    /// <summary>False when the view lacks a part; a stand-in that nobody sees takes its place.</summary>
    public bool HasAllParts { get; private set; } = true;

    /// <summary>The highlight over the ribbon.</summary>
    public OpacityGroup GaoGuangImg { get; private set; } = null!;

    public override void Awake()
    {
        CaiDaiTrf = Part("CaiDai");
        TextTrf = Part("Text");
        TextMaskTrf = Part("TextMask");
        LeftInPTrf = Part("LeftInP");
        RightOutPTrf = Part("RightOutP");
        GaoGuangImg = Part("GaoGuang").GetOrAddComponent<OpacityGroup>();
        ribbonScale = CaiDaiTrf.LocalScale;
        maskScale = TextMaskTrf.LocalScale;
        sheenX = MathF.Max(0, (CaiDaiTrf.Size.X - GaoGuangImg.Node.Size.X) / 2);
        foreach (float side in (float[])[-1, 1])
        {
            var node = Node.AddChild(new Node(Node.Name + (side < 0 ? "_SparksLeft" : "_SparksRight"))
            {
                LocalPosition = new Vector3(side * MathF.Max(0, CaiDaiTrf.Size.X / 2 - SparkInset), 0, 0),
            });
            sparks.Add(node.AddComponent(new ParticleBurst
            {
                Sprite = "Sprites/star", Tint = Rgba.FromHex("#ffe38a"), Count = 10, Lifetime = 0.6f, ParticleSize = 60,
                MinSpeed = 90, MaxSpeed = 200,
            }));
        }
    }

    /// <summary>How far in from the ribbon's ends its sparks start.</summary>
    private const float SparkInset = 40f;

    /// <summary>The sparks that fly from the ribbon's ends as the text lands.</summary>
    public IReadOnlyList<ParticleBurst> Sparks => sparks;

    /// <summary>Shows the banner and plays it; when the ribbon has closed the banner hides and <paramref name="completedAct"/> runs.</summary>
    public void Play(Action? completedAct)
    {
        Node.SetActive(true);
        MusicManager.Instance.PlayShotMusic("OpenBox", 1);
        StopAni();
        var text = TextTrf;
        var sheen = GaoGuangImg.Node;
        text.SetActive(false);
        text.LocalPosition = text.LocalPosition with { X = LeftInPTrf.LocalPosition.X };
        GaoGuangImg.Alpha = 0f;
        sheen.LocalPosition = sheen.LocalPosition with { X = -sheenX };
        CaiDaiTrf.LocalScale = Squashed(ribbonScale);
        TextMaskTrf.LocalScale = maskScale;
        Node.LocalScale = new Vector3(PopFrom, PopFrom, 1);

        const float textIn = OpenTime;
        const float drift = textIn + TextInTime;
        const float leave = drift + DriftTime;
        const float close = leave + CloseDelay;
        Tweener.Sequence().SetTarget(this)
            .Append(CaiDaiTrf.DoScale(ribbonScale, OpenTime))
            .Insert(0f, Node.DoScale(Vector3.One, OpenTime).SetEase(Ease.OutBack))
            .InsertCallback(textIn, () => text.SetActive(true))
            .Insert(textIn, text.DoLocalMoveX(0f, TextInTime))
            .Insert(textIn + HighlightDelay, GaoGuangImg.DoFade(1f, HighlightInTime))
            .Insert(textIn, sheen.DoLocalMoveX(sheenX, TextInTime + DriftTime).SetEase(Ease.InOutSine))
            .InsertCallback(drift, () =>
            {
                foreach (var burst in sparks) burst.Play();
            })
            .Insert(drift, text.DoLocalMoveX(DriftX, DriftTime))
            .Insert(leave, GaoGuangImg.DoFade(0f, HighlightOutTime))
            // The step right comes first, so the slide out starts from there.
            .InsertCallback(leave, () => text.LocalPosition = text.LocalPosition with { X = text.LocalPosition.X + 1f })
            .Insert(leave, text.DoLocalMoveX(RightOutPTrf.LocalPosition.X, TextOutTime))
            .Insert(close, CaiDaiTrf.DoScale(Squashed(ribbonScale), CloseTime))
            .Insert(close, TextMaskTrf.DoScale(Squashed(maskScale), CloseTime))
            .Insert(close, Node.DoScale(new Vector3(CloseTo, CloseTo, 1), CloseTime))
            .InsertCallback(TotalTime, () =>
            {
                Node.SetActive(false);
                completedAct?.Invoke();
            });
    }

    /// <summary>Stops the banner's animation where it is; its completion never runs.</summary>
    public void StopAni()
    {
        Platform.Tweens.Kill(this);
        Node.DoKill();
        CaiDaiTrf.DoKill();
        TextTrf.DoKill();
        TextMaskTrf.DoKill();
        GaoGuangImg.DoKill();
        GaoGuangImg.Node.DoKill();
        foreach (var burst in sparks) burst.Stop();
    }

    private static Vector3 Squashed(Vector3 scale) => scale with { Y = 0f };

    private Node Part(string role)
    {
        var name = Node.Name + "_" + role;
        if (Node.Find(name) is { } found) return found;
        HasAllParts = false;
        return Node.AddChild(new Node(name));
    }
}
