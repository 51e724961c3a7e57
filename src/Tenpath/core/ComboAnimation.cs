using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// One combo banner: a ribbon opens, the text slides in under a highlight, drifts, slides out, and
/// the ribbon closes; about 2.15 s in all. Its parts are the banner's children named after it,
/// for "GoodCombo": "GoodCombo_CaiDai", "GoodCombo_Text" and so on.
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

    /// <summary>How long the banner is up: open, slide in, drift, then close after a short wait.</summary>
    public const float TotalTime = OpenTime + TextInTime + DriftTime + CloseDelay + CloseTime;

    private Vector3 ribbonScale = Vector3.One, maskScale = Vector3.One;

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
    }

    /// <summary>Shows the banner and plays it; when the ribbon has closed the banner hides and <paramref name="completedAct"/> runs.</summary>
    public void Play(Action? completedAct)
    {
        Node.SetActive(true);
        MusicManager.Instance.PlayShotMusic("OpenBox", 1);
        StopAni();
        var text = TextTrf;
        text.SetActive(false);
        text.LocalPosition = text.LocalPosition with { X = LeftInPTrf.LocalPosition.X };
        GaoGuangImg.Alpha = 0f;
        CaiDaiTrf.LocalScale = Squashed(ribbonScale);
        TextMaskTrf.LocalScale = maskScale;

        const float textIn = OpenTime;
        const float drift = textIn + TextInTime;
        const float leave = drift + DriftTime;
        const float close = leave + CloseDelay;
        Tweener.Sequence().SetTarget(this)
            .Append(CaiDaiTrf.DoScale(ribbonScale, OpenTime))
            .InsertCallback(textIn, () => text.SetActive(true))
            .Insert(textIn, text.DoLocalMoveX(0f, TextInTime))
            .Insert(textIn + HighlightDelay, GaoGuangImg.DoFade(1f, HighlightInTime))
            .Insert(drift, text.DoLocalMoveX(DriftX, DriftTime))
            .Insert(leave, GaoGuangImg.DoFade(0f, HighlightOutTime))
            // The step right comes first, so the slide out starts from there.
            .InsertCallback(leave, () => text.LocalPosition = text.LocalPosition with { X = text.LocalPosition.X + 1f })
            .Insert(leave, text.DoLocalMoveX(RightOutPTrf.LocalPosition.X, TextOutTime))
            .Insert(close, CaiDaiTrf.DoScale(Squashed(ribbonScale), CloseTime))
            .Insert(close, TextMaskTrf.DoScale(Squashed(maskScale), CloseTime))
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
        CaiDaiTrf.DoKill();
        TextTrf.DoKill();
        TextMaskTrf.DoKill();
        GaoGuangImg.DoKill();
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
