/*
 * Runs the UI animations by hand, one sixtieth of a second at a time, and checks positions,
 * scales, opacity and state flags at exact frames. NewScene installs a test platform and builds a
 * tree; a test then adds nodes and components and advances them with Step. The tween engine is
 * reached through the static Platform, so the install has to come before any component is made.
 * The tests cover pooled match effects, opacity and scale pulses, the wobble, the pop-in and the
 * pointing hand, including what stopping or hiding leaves behind.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

public class AnimationTests
{
    /// <summary>
    /// Durations turn into whole frames at this rate: 0.35 seconds is 21 frames and half a second
    /// is 30.
    /// </summary>
    private const float Frame = 1 / 60f;

    private static SceneTree NewScene()
    {
        TestPlatform.Install();
        return new SceneTree();
    }

    /// <summary>Frames as the game loop runs them: tweens first, then the scene.</summary>
    private static void Step(SceneTree tree, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // The scene update comes second, so components see the values the tweens have just
            // written in the same frame.
            Platform.Tweens.Update(Frame);
            tree.Update(Frame);
        }
    }

    /// <summary>
    /// Allows a thousandth of a unit, since summed float frame times do not land exactly on the
    /// target.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    // ---- match effects ----

    [Fact]
    public void MatchEffectsArePooledAndReusedOnceFinished()
    {
        var tree = NewScene();
        var effects = tree.UiRoot.AddChild(new Node("Effects")).AddComponent<EffectMgr>();
        var board = tree.UiRoot.AddChild(new Node("Board"));
        Assert.Same(effects, EffectMgr.Instance);

        for (int i = 0; i < 3; i++) effects.ShowMatchEffect(new Vector3(i * 100, 0, 0), board);
        Step(tree, 5);
        // The first three are five frames in and still playing, so none can be reused and the pool
        // has to grow to four. With no parent given, the effect goes under the manager's own node.
        effects.ShowMatchEffect(new Vector3(300, 50, 0));
        Assert.Equal(4, effects.MatchEffects.Count);
        Assert.All(effects.MatchEffects, e => Assert.True(e.IsPlaying));
        var fourth = effects.MatchEffects[3].Node;
        Assert.Same(effects.Node, fourth.Parent);
        Assert.Equal(new Vector3(300, 50, 0), fourth.LocalPosition);

        // Long enough for the late fourth effect to finish as well, which frees the whole pool.
        Step(tree, 40);
        Assert.All(effects.MatchEffects, e => Assert.False(e.IsPlaying));
        // The first free entry is taken again, moved to the new parent and position, and the count
        // stays at four.
        effects.ShowMatchEffect(new Vector3(7, 8, 0), board);
        var first = effects.MatchEffects[0];
        Assert.Equal(4, effects.MatchEffects.Count);
        Assert.True(first.IsPlaying);
        Assert.Same(board, first.Node.Parent);
        Assert.Equal(new Vector3(7, 8, 0), first.Node.LocalPosition);

        // Hiding them all frees the playing one too.
        effects.HideAllEffect();
        Assert.All(effects.MatchEffects, e => Assert.False(e.Node.ActiveSelf || e.IsPlaying));
        effects.ShowMatchEffect(Vector3.Zero, board);
        Assert.Equal(4, effects.MatchEffects.Count);
        // The first effect was cut off by hiding, not finished, and is still the one picked again.
        Assert.True(first.Node.ActiveSelf && first.IsPlaying);
    }

    [Fact]
    public void AnEffectTemplateWithoutABurstIsLoggedAndStillPlays()
    {
        // Installs the platform directly because the test needs the log that Install's result
        // exposes.
        var log = TestPlatform.Install().Log;
        var tree = new SceneTree();
        // MatchEffect is a factory for the effect's node; this one returns a bare node, so there
        // is no burst to play.
        var effects = tree.UiRoot.AddChild(new Node("Effects")).AddComponent(new EffectMgr { MatchEffect = () => new Node("Plain") });
        effects.ShowMatchEffect(Vector3.Zero);
        Assert.True(effects.MatchEffects.Single().IsPlaying);
        Assert.Contains(log.Lines, l => l.Contains("\"Plain\" has no particle burst"));
    }

    // ---- opacity pulse ----

    [Fact]
    public void TheOpacityPulseGoesDownAndBackEachSecondUntilStopped()
    {
        var tree = NewScene();
        var node = tree.UiRoot.AddChild(new Node("Badge"));
        var pulse = node.AddComponent<AlpahLoopAni>();
        // The test adds no OpacityGroup itself: adding the pulse has to bring one along.
        var group = node.GetComponent<OpacityGroup>()!;
        Assert.Same(group, pulse.AlphaGroup);

        pulse.Show();
        Step(tree, 15);
        // Fifteen frames are half of the 30-frame way down, where the ease has covered 0.75 of the
        // distance from 1 to 0.35, giving 0.5125.
        Assert.Equal(1 - 0.65f * 0.75f, group.Alpha, 3); // the default ease, half way down
        Step(tree, 15);
        Assert.Equal(0.35f, group.Alpha, 4);
        // A full pulse takes 60 frames, so the low points fall on frames 30 and 90 and full
        // opacity on frame 60.
        Step(tree, 30);
        Assert.Equal(1f, group.Alpha, 4);
        Step(tree, 30);
        Assert.Equal(0.35f, group.Alpha, 4);
        Assert.True(pulse.InPlaying);

        Step(tree, 10);
        pulse.Stop();
        Step(tree, 30);
        // Stop came ten frames after a low point, so full opacity here shows a reset and not a
        // pulse that happened to be at its top.
        Assert.Equal((1f, false, false), (group.Alpha, pulse.InPlaying, Platform.Tweens.IsTweening(group)));
    }

    [Fact]
    public void ShowingARunningPulseStartsItOverAndStopEndsItForGood()
    {
        var tree = NewScene();
        var node = tree.UiRoot.AddChild(new Node("Badge"));
        var pulse = node.AddComponent<AlpahLoopAni>();
        pulse.Show();
        Step(tree, 20);
        pulse.Show();
        // The restart returns to full opacity at once, before any frame runs.
        Assert.Equal(1f, pulse.AlphaGroup!.Alpha);
        // A count of one shows that the first tween was removed and does not fight the second over
        // the same alpha.
        Assert.Equal(1, Platform.Tweens.Count);
        Step(tree, 30);
        Assert.Equal(0.35f, pulse.AlphaGroup.Alpha, 4); // one pulse, timed from the second show

        pulse.Stop();
        Step(tree, 200);
        Assert.Equal((1f, false, 0), (pulse.AlphaGroup.Alpha, pulse.InPlaying, Platform.Tweens.Count));
    }

    [Theory]
    [InlineData(12)] // on the way down
    [InlineData(42)] // on the way back up
    public void AHiddenOpacityPulseFinishesItsPulseAtFullOpacityThenReportsStopped(int hiddenAtFrame)
    {
        var tree = NewScene();
        var node = tree.UiRoot.AddChild(new Node("Badge"));
        var pulse = node.AddComponent<AlpahLoopAni>();
        pulse.Show();
        Step(tree, hiddenAtFrame);
        node.SetActive(false);

        // Brings either case to frame 59, one short of the end of the pulse: hidden at 12 it runs
        // 47 more, hidden at 42 it runs 17.
        Step(tree, 59 - hiddenAtFrame);
        Assert.True(pulse.InPlaying);
        Assert.True(pulse.AlphaGroup!.Alpha < 1f);
        // Frame 60 ends the pulse. Hiding lets the current pulse run out, unlike the scale pulse,
        // which freezes.
        Step(tree);
        Assert.Equal((1f, false), (pulse.AlphaGroup.Alpha, pulse.InPlaying));
        Assert.False(Platform.Tweens.IsTweening(pulse.AlphaGroup));
    }

    [Fact]
    public void AnOpacityPulseShownWhileHiddenDoesNotStart()
    {
        var tree = NewScene();
        var node = tree.UiRoot.AddChild(new Node("Badge"));
        var pulse = node.AddComponent<AlpahLoopAni>();
        node.SetActive(false);
        pulse.Show();
        Assert.False(pulse.InPlaying);
        Assert.False(Platform.Tweens.IsTweening(pulse.AlphaGroup!));
    }

    // ---- scale pulse ----

    [Fact]
    public void TheScalePulseSwellsFromTheRememberedScaleAndStopsWhenHidden()
    {
        var tree = NewScene();
        var button = tree.UiRoot.AddChild(new Node("Button"));
        var art = button.AddChild(new Node("Art") { LocalScale = new Vector3(2) });
        // No start call is needed: the pulse begins once the component is on an active node. It
        // notes the target's scale when added, so that scale must be set beforehand.
        var pulse = button.AddComponent(new ScaleLoopAni { TargetTrf = art });
        Assert.Equal(new Vector3(2), pulse.TrfScale);

        // One way takes 21 frames and the peak is a tenth above the remembered scale, 2 * 1.1 =
        // 2.2.
        Step(tree, 21);
        Near(new Vector3(2.2f), art.LocalScale);
        Step(tree, 21);
        Near(new Vector3(2), art.LocalScale);
        Step(tree, 21);
        Near(new Vector3(2.2f), art.LocalScale);

        Step(tree, 10);
        button.SetActive(false);
        // Taken in mid-swing, so both a pulse that kept running and a reset on hiding would show
        // up as a difference.
        var frozen = art.LocalScale;
        Step(tree, 40);
        Assert.Equal(frozen, art.LocalScale);
        Assert.False(Platform.Tweens.IsTweening(art));

        // Shown again it starts over from the remembered scale.
        button.SetActive(true);
        // Starting from the frozen scale instead would let the size creep with every hide and
        // show.
        Assert.Equal(new Vector3(2), art.LocalScale);
        Step(tree, 21);
        Near(new Vector3(2.2f), art.LocalScale);
    }

    // ---- wobble ----

    [Theory]
    [InlineData(3, -5f)]
    [InlineData(6, -10f)]
    [InlineData(9, -5f)]
    [InlineData(12, 0f)]
    [InlineData(18, 10f)]
    [InlineData(21, 5f)]
    [InlineData(24, 0f)]
    [InlineData(27, -5f)] // the next swing
    [InlineData(36, 0f)]
    public void TheWobbleSwingsEvenlyToMinusTenPlusTenAndBack(int frames, float angle)
    {
        var tree = NewScene();
        // The tilt about X is there to prove that the wobble changes Z and leaves the other angle
        // alone.
        var icon = tree.UiRoot.AddChild(new Node("Icon") { LocalEulerAngles = new Vector3(15, 0, 0) });
        icon.AddComponent(new ShakeAni { ShakeTrf = icon }).StarAni();
        // A swing takes 24 frames at a steady 10 degrees per 6 frames: down to -10 at frame 6, up
        // to 10 at 18, back to 0 at 24. Frame 27 is therefore frame 3 of the next swing, at -5.
        Step(tree, frames);
        Assert.Equal(angle, icon.LocalEulerAngles.Z, 3);
        Assert.Equal(15f, icon.LocalEulerAngles.X);
    }

    [Fact]
    public void HidingTheWobbleEndsIt()
    {
        var tree = NewScene();
        var icon = tree.UiRoot.AddChild(new Node("Icon"));
        icon.AddComponent(new ShakeAni { ShakeTrf = icon }).StarAni();
        Step(tree, 3);
        icon.SetActive(false);
        Step(tree, 10);
        // The angle stays where hiding caught it; it is not turned back to zero.
        Assert.Equal(-5f, icon.LocalEulerAngles.Z, 3);
        Assert.False(Platform.Tweens.IsTweening(icon));
    }

    // ---- pop-in ----

    [Fact]
    public void PopInGrowsFromNothingToFullSizeIn035SecondsThenCallsBackOnce()
    {
        var tree = NewScene();
        // Starts at scale 3 to show that the pop-in ends at 1 whatever the dialog's scale was
        // before.
        var dialog = tree.UiRoot.AddChild(new Node("Dialog") { LocalScale = new Vector3(3) });
        int calls = 0;
        AnimationUtility.ScaleShowAnimation(dialog, () => calls++);
        Assert.Equal(Vector3.Zero, dialog.LocalScale);

        // The pop-in lasts 21 frames, so after 20 it must be close to full size without having
        // reached it or called back.
        Step(tree, 20);
        Assert.InRange(dialog.LocalScale.X, 0.9f, 0.999f);
        Assert.Equal(0, calls);
        Step(tree);
        Assert.Equal((Vector3.One, 1), (dialog.LocalScale, calls));
        Step(tree, 30);
        Assert.Equal(1, calls);
    }

    // ---- pointing hand ----

    private static readonly Vector3 HandStart = new(-120, -80, 0);

    /// <summary>
    /// Builds a hidden hint widget. HintHandTip is given no references, so it depends on the
    /// children named HandTip and StartPosition, which are added before it.
    /// </summary>
    private static (SceneTree Tree, HintHandTip Hint) NewHand()
    {
        var tree = NewScene();
        var widget = tree.UiRoot.AddChild(new Node("Hint"));
        widget.AddChild(new Node("HandTip")).AddComponent(new Image { Sprite = "Sprites/hand" });
        widget.AddChild(new Node("StartPosition") { LocalPosition = HandStart });
        widget.SetActive(false);
        return (tree, widget.AddComponent<HintHandTip>());
    }

    [Fact]
    public void AShortRunPlaysThreeOneSecondSlidesThenHides()
    {
        var (tree, hint) = NewHand();
        hint.ShowAni(false);
        var hand = hint.HandTip!;
        Assert.True(hint.Active && hint.InPlaying);
        Assert.Equal(HandStart, hand.LocalPosition);

        Step(tree, 30);
        // The first 30 frames carry the hand from its start to the origin at full opacity; the
        // next 30 fade it out.
        Assert.Equal((Vector3.Zero, 1f), (hand.LocalPosition, hint.AlphaGroup!.Alpha));
        Step(tree, 15);
        Assert.Equal(0.25f, hint.AlphaGroup.Alpha, 3); // the default ease, half way out

        var changes = new List<(int Frame, int Looped, bool Active)>();
        // Counting starts at 46 because 45 frames have already run, so frame matches the time
        // since ShowAni.
        for (int frame = 46; frame <= 300; frame++)
        {
            var before = (hint.LoopedTimes, hint.Active);
            Step(tree);
            // Records changes alone, so the comparison below also proves that nothing else happens
            // up to frame 300.
            if ((hint.LoopedTimes, hint.Active) != before) changes.Add((frame, hint.LoopedTimes, hint.Active));
            if (frame == 60) Assert.Equal((HandStart, 1f), (hand.LocalPosition, hint.AlphaGroup.Alpha));
        }
        // The third slide resets the count to 0 as it hides the hand, so a count of 3 does not
        // appear.
        Assert.Equal([(60, 1, true), (120, 2, true), (180, 0, false)], changes);
        Assert.Equal((HandStart, 1f, false), (hand.LocalPosition, hint.AlphaGroup.Alpha, hint.InPlaying));
    }

    [Fact]
    public void ALoopingRunKeepsSliding()
    {
        var (tree, hint) = NewHand();
        hint.ShowAni(true);
        Step(tree, 600);
        // Ten 60-frame slides fit in 600 frames, and a looping run counts up from EndlessStart
        // instead of from 0.
        Assert.Equal((HintHandTip.EndlessStart + 10, true, true), (hint.LoopedTimes, hint.Active, hint.InPlaying));
    }

    [Fact]
    public void StoppingAnIdleHandOnlyHidesIt()
    {
        var (tree, hint) = NewHand();
        hint.Active = true;
        var hand = tree.UiRoot.FindPath("Hint/HandTip")!;
        hand.LocalPosition = new Vector3(5, 5, 0);
        var group = hand.AddComponent(new OpacityGroup { Alpha = 0.4f });
        // A tween the hint did not start. It lasts 60 frames, so it must still be playing ten
        // frames after StopAni.
        var grow = hand.DoScale(2f, 1f);

        hint.StopAni();
        Step(tree, 10);
        Assert.False(hint.Active);
        Assert.Equal((new Vector3(5, 5, 0), 0.4f), (hand.LocalPosition, group.Alpha));
        Assert.True(grow.IsPlaying);
    }

    [Theory]
    [InlineData(15)] // sliding in
    [InlineData(45)] // fading out
    [InlineData(75)] // in the second slide
    public void StoppingMidSlideResetsTheHandAndTheNextRunStartsClean(int stopAtFrame)
    {
        var (tree, hint) = NewHand();
        hint.ShowAni(false);
        Step(tree, stopAtFrame);
        hint.StopAni();
        var hand = hint.HandTip!;
        var group = hint.AlphaGroup!;
        // Waits out a whole slide, so a leftover tween or callback would have time to disturb the
        // reset.
        Step(tree, 60);
        // The count matters most for the stop at frame 75, where one slide had already been
        // counted.
        Assert.Equal((HandStart, 1f, false, false, 0), (hand.LocalPosition, group.Alpha, hint.Active, hint.InPlaying, hint.LoopedTimes));
        Assert.False(Platform.Tweens.IsTweening(hand) || Platform.Tweens.IsTweening(group));

        hint.ShowAni(false);
        Step(tree, 30);
        Assert.Equal(Vector3.Zero, hand.LocalPosition);
        // This reaches frame 179 of the new run, one before its end. A count left over from the
        // stopped run would have ended it a slide early.
        Step(tree, 149);
        Assert.Equal((2, true), (hint.LoopedTimes, hint.Active));
        Step(tree);
        Assert.False(hint.Active);
    }
}
