/*
 * Checks the tweens that move, turn and scale nodes and those that blend images, texts and opacity
 * groups. Each test installs a TestPlatform, starts linear tweens and steps Platform.Tweens by
 * hand, so the value at any moment can be worked out from the elapsed share of the duration.
 * Checks are made midway as well as at the end, because a wrong path can still reach the right end
 * point.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Tweening;

public class NodeAndVisualTweenTests
{
    /// <summary>
    /// Looked up on each use and not cached, so a test gets the runner that is current after its
    /// TestPlatform.Install.
    /// </summary>
    private static Tweener Runner => Platform.Tweens;

    [Fact]
    public void DoMoveReachesAPointInTheRootsSpaceUnderATransformedParent()
    {
        TestPlatform.Install();
        var root = new Node("root") { Size = new Vector2(1080, 1920) };
        // The offset, scale, turn and anchor make the panel's space differ from the root's, so a
        // tween that wrote the target straight into LocalPosition would miss it.
        var panel = root.AddChild(new Node("panel")
        {
            LocalPosition = new Vector3(100, 0, 0),
            LocalScale = new Vector3(2),
            LocalEulerAngles = new Vector3(0, 0, 90),
            Anchor = new Vector2(0, 1),
            Size = new Vector2(200, 100),
        });
        var hand = panel.AddChild(new Node("hand") { LocalPosition = new Vector3(5, 5, 0) });
        var from = hand.WorldPosition;
        var to = new Vector3(-300, 250, 0);

        hand.DoMove(to, 1f).SetEase(Ease.Linear);
        Runner.Update(0.5f);
        AssertNear(Vector3.Lerp(from, to, 0.5f), hand.WorldPosition);
        Runner.Update(0.5f);
        AssertNear(to, hand.WorldPosition);
    }

    [Fact]
    public void DoPathGoesThroughEveryPointAtAnEvenPaceByLength()
    {
        TestPlatform.Install();
        var node = new Node { LocalPosition = new Vector3(1, 1, 0) };
        // Legs of 3, 4 and 0 units: 0.1 s per unit over 0.7 s.
        node.DoPath([new Vector3(4, 1, 0), new Vector3(4, 5, 0), new Vector3(4, 5, 0)], 0.7f).SetEase(Ease.Linear);

        var seen = new List<Vector3>();
        for (int i = 0; i < 7; i++)
        {
            Runner.Update(0.1f);
            seen.Add(node.LocalPosition);
        }

        // The third step lands on the corner after 3 units and the next four climb 4 units. The
        // last leg has no length and so takes no time.
        Vector3[] expected = [new(2, 1, 0), new(3, 1, 0), new(4, 1, 0), new(4, 2, 0), new(4, 3, 0), new(4, 4, 0), new(4, 5, 0)];
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], seen[i]);
        Assert.Equal(new Vector3(4, 5, 0), node.LocalPosition);
    }

    [Fact]
    public void TransformTweensChangeOnlyTheirOwnPart()
    {
        TestPlatform.Install();
        var node = new Node { LocalPosition = new Vector3(1, 2, 3) };
        node.DoLocalMoveX(11f, 1f).SetEase(Ease.Linear);
        node.DoLocalMoveY(-8f, 1f).SetEase(Ease.Linear);
        node.DoRotate(new Vector3(0, 0, 270), 1f).SetEase(Ease.Linear);
        node.DoScale(new Vector3(3, 1, 1), 1f).SetEase(Ease.Linear);

        Runner.Update(0.5f);

        // X goes from 1 to 11 and is at 6, Y goes from 2 to -8 and is at -3, and Z keeps its 3.
        // Neither move may write back the other's axis.
        AssertNear(new Vector3(6, -3, 3), node.LocalPosition);
        AssertNear(new Vector3(0, 0, 135), node.LocalEulerAngles); // straight, not the short way round
        AssertNear(new Vector3(2, 1, 1), node.LocalScale);
    }

    [Fact]
    public void VisualTweensBlendTheirOwnChannelsAndAreKilledByTheirComponent()
    {
        TestPlatform.Install();
        var node = new Node();
        var bar = node.AddComponent(new Image { Color = new Rgba(1, 0, 0, 1), FillAmount = 0 });
        var icon = node.AddComponent(new Image { Color = new Rgba(0.2f, 0.4f, 0.6f, 1) });
        var label = node.AddComponent(new Text { Color = Rgba.Black });
        var caption = node.AddComponent(new Text { Color = Rgba.White });
        var group = node.AddComponent<OpacityGroup>();

        bar.DoColor(new Rgba(0, 0, 1, 0), 1f).SetEase(Ease.Linear);
        bar.DoFillAmount(1f, 1f).SetEase(Ease.Linear);
        icon.DoFade(0f, 1f).SetEase(Ease.Linear);
        label.DoColor(Rgba.White, 1f).SetEase(Ease.Linear);
        caption.DoFade(0.5f, 1f).SetEase(Ease.Linear);
        group.DoFade(0f, 1f).SetEase(Ease.Linear);
        Runner.Update(0.5f);

        // DoColor blends alpha along with the colour, while DoFade leaves red, green and blue as
        // they were.
        Assert.Equal(new Rgba(0.5f, 0, 0.5f, 0.5f), bar.Color);
        Assert.Equal(0.5f, bar.FillAmount);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0.5f), icon.Color);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 1f), label.Color);
        Assert.Equal(Rgba.White.WithAlpha(0.75f), caption.Color);
        Assert.Equal(0.5f, group.Alpha);

        // Drops both tweens of the bar where they stand, while the next line takes the label to
        // its end value first.
        bar.DoKill();
        Runner.Kill(label, complete: true);
        Assert.Equal(Rgba.White, label.Color);
        Assert.False(Runner.IsTweening(bar));
        Assert.False(Runner.IsTweening(node)); // the node itself has no tweens of its own
        // Six tweens less two for the bar and one for the label leaves the icon, the caption and
        // the group.
        Assert.Equal(3, Runner.Count);
        Runner.Update(0.5f);
        Assert.Equal((0.5f, 0f, 0f), (bar.FillAmount, icon.Color.A, group.Alpha));
    }

    /// <summary>
    /// Allows a distance of 0.001, since rotations and summed frame times leave small rounding
    /// errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
