/*
 * Checks that Tweener.DelayedCall follows the platform's real time, not the frame time passed to
 * GameLoop.Frame, and that killing one call leaves the others alone. Each test installs a
 * TestPlatform before it schedules anything, then moves the clock by hand. Calls run only once the
 * clock has moved and a frame or Pass follows.
 */
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Tweening;

public class DelayedCallTests
{
    [Fact]
    public void DelayedCallsFollowRealTimeWhileTweensFollowFrameTime()
    {
        var platform = TestPlatform.Install();
        var loop = new GameLoop(new SceneTree(), new InputQueue(), new NoInput());
        var node = new Node();
        node.DoLocalMoveX(10f, 2f).SetEase(Ease.Linear);
        int calls = 0;
        Tweener.DelayedCall(1.0, () => calls++);

        loop.Frame(5f); // a long frame, but no real time has passed
        Assert.Equal((0, 10f), (calls, node.LocalPosition.X));

        platform.RealTime.Advance(0.9);
        loop.Frame(0.01f);
        Assert.Equal(0, calls);
        platform.RealTime.Advance(0.1);
        loop.Frame(0.01f);
        // A second frame at the same real time shows that the call runs once only.
        loop.Frame(0.01f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AKilledCallNeverRunsAndTheOthersKeepTheirOrder()
    {
        var platform = TestPlatform.Install();
        var order = new List<string>();
        var late = Tweener.DelayedCall(0.5, () => order.Add("late"));
        var first = Tweener.DelayedCall(0.2, () => order.Add("first"));
        var dropped = Tweener.DelayedCall(0.2, () => order.Add("dropped"));
        var second = Tweener.DelayedCall(0.2, () => order.Add("second"));

        dropped.Kill();
        Assert.Equal(3, Platform.Delays.Count);
        platform.Pass(TimeSpan.FromSeconds(1));
        late.Kill(); // too late to matter

        // Due time decides first, then the order of scheduling: "late" was made first but is due
        // at 0.5, after the two at 0.2.
        Assert.Equal(["first", "second", "late"], order);
        Assert.False(first.IsPending || dropped.IsPending || second.IsPending);
        Assert.Equal(0, Platform.Delays.Count);
    }

    private sealed class NoInput : IInputDispatcher
    {
        public void Dispatch(SceneTree tree, InputQueue queue) { }
    }
}
