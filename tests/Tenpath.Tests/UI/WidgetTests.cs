/*
 * Drives small UI components through a SceneTree and checks what they show or where they place
 * their nodes. Each test installs TestPlatform before building nodes under UiRoot, attaches the
 * component under test, then calls tree.Update with a chosen time step, so time advances only as
 * the test dictates.
 */
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void LoadingDotsLightOneByOneEveryTwelveFramesAndResetOnTheSixtieth()
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        var row = tree.UiRoot.AddChild(new Node("Dots"));
        var dots = new DotAnimation();
        for (int i = 0; i < 4; i++) dots.Dots.Add(row.AddChild(new Node("Dot" + i)));
        row.AddComponent(dots);

        var litAt = new List<(int Frame, int Lit)>();
        // Frames count from 1, so a recorded number is the count of updates done. Running to 72
        // covers one 60-frame cycle and the first dot of the next.
        for (int frame = 1; frame <= 72; frame++)
        {
            int before = dots.Dots.Count(d => d.ActiveSelf);
            tree.Update(1 / 60f);
            int after = dots.Dots.Count(d => d.ActiveSelf);
            if (after != before) litAt.Add((frame, after));
        }
        Assert.Equal([(12, 1), (24, 2), (36, 3), (48, 4), (60, 0), (72, 1)], litAt);

        // Switching the row off and on starts it over, all dots out.
        row.SetActive(false);
        // One dot is still lit after frame 72, so the zero count below shows a real restart.
        row.SetActive(true);
        Assert.Equal((0, 0), (dots.CurDotIndex, dots.Dots.Count(d => d.ActiveSelf)));
    }

    [Fact]
    public void FpsTextAppearsAfterOneSecondAsTheAverageSinceStart()
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        var node = tree.UiRoot.AddChild(new Node("Fps"));
        var text = node.AddComponent<Text>();
        node.AddComponent(new GameFps { FPSText = text });
        for (int i = 0; i < 60; i++) tree.Update(1 / 60f);
        Assert.Equal("", text.Content);
        for (int i = 0; i < 30; i++) tree.Update(1 / 30f);
        // 90 frames over 2 seconds average 45; the last second alone would read 30.
        Assert.Equal("FPS:45", text.Content);
    }

    [Theory]
    [InlineData(100, 300, 20, -160, 60)]
    [InlineData(200, 200, 0, -100, 100)]
    public void TheCentredPairSitsAroundZero(float left, float right, float gap, float leftX, float rightX)
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        var l = tree.UiRoot.AddChild(new Node("L") { Size = new(left, 10), LocalPosition = new(0, 7, 0) });
        var r = tree.UiRoot.AddChild(new Node("R") { Size = new(right, 10) });
        tree.UiRoot.AddChild(new Node("Pair")).AddComponent(new RectAdaptive { LeftRectTrf = l, RightRectTrf = r, MidSpace = gap });
        tree.Update(0.016f);
        // In the first case the pair spans 100 + 20 + 300 = 420, from -210 to 210, so the centres
        // fall at -210 + 50 = -160 and 210 - 150 = 60. The 7 checks that Y is kept.
        Assert.Equal(new Vector3(leftX, 7, 0), l.LocalPosition);
        Assert.Equal(rightX, r.LocalPosition.X);
    }
}
