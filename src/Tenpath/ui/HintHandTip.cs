using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.UI;

/// <summary>
/// A hand pointing at a button: it slides from <see cref="StartPosition"/> onto the widget's origin
/// (placed on the button) and fades out, three times or, looping, until stopped.
/// </summary>
public sealed class HintHandTip : Component
{
    /// <summary>Where an endless run starts counting, so that it never reaches the end of a three-slide run.</summary>
    public const int EndlessStart = -999999;

    private const int LastSlide = 2;
    private const float SlideTime = 0.5f;
    private const float FadeTime = 0.5f;

    private bool partsMissingLogged;

    /// <summary>The moving hand image; the child named "HandTip" unless set.</summary>
    public Node? HandTip { get; set; }

    /// <summary>The hand's opacity; the hand's own group (added if it has none) unless set.</summary>
    public OpacityGroup? AlphaGroup { get; set; }

    /// <summary>Marks where each slide starts, in the widget's space; the child named "StartPosition" unless set.</summary>
    public Node? StartPosition { get; set; }

    /// <summary>Slides played in the current run; counts up from <see cref="EndlessStart"/> in an endless run.</summary>
    public int LoopedTimes { get; set; }

    /// <summary>True while a run is going on.</summary>
    public bool InPlaying { get; private set; }

    /// <summary>Whether the widget is shown; setting it shows or hides it.</summary>
    public bool Active
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    /// <summary>Starts a run: three slides, or without end when <paramref name="loop"/> is true.</summary>
    public void ShowAni(bool loop)
    {
        LoopedTimes = loop ? EndlessStart : 0;
        Active = true;
        InPlaying = true;
        PlaySlide();
    }

    /// <summary>Stops any run, putting the hand back at the start at full opacity, and hides the widget.</summary>
    public void StopAni()
    {
        if (InPlaying && FindParts() is (var hand, var group, var start))
        {
            Platform.Tweens.Kill(hand);
            Platform.Tweens.Kill(group);
            group.Alpha = 1f;
            hand.LocalPosition = start.LocalPosition;
            LoopedTimes = 0;
        }
        Active = false;
        InPlaying = false;
    }

    private void PlaySlide()
    {
        if (LoopedTimes > LastSlide || FindParts() is not (var hand, var group, var start))
        {
            StopAni();
            return;
        }
        group.Alpha = 1f;
        hand.LocalPosition = start.LocalPosition;
        hand.DoLocalMove(Vector3.Zero, SlideTime).OnComplete(() =>
            group.DoFade(0f, FadeTime).OnComplete(() =>
            {
                LoopedTimes++;
                PlaySlide();
            }));
    }

    private (Node Hand, OpacityGroup Group, Node Start)? FindParts()
    {
        if (!IsAttached) return null;
        HandTip ??= Node.Find("HandTip");
        StartPosition ??= Node.Find("StartPosition");
        if (HandTip is null || StartPosition is null)
        {
            if (!partsMissingLogged)
                Platform.Log.Error($"Hint hand \"{Node}\" lacks its \"HandTip\" or \"StartPosition\" child; it stays still");
            partsMissingLogged = true;
            return null;
        }
        AlphaGroup ??= HandTip.GetOrAddComponent<OpacityGroup>();
        return (HandTip, AlphaGroup, StartPosition);
    }
}
