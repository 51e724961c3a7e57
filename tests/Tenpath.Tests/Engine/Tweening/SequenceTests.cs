/*
 * Checks how a tween sequence places its steps in time, loops, reacts to kills and refuses
 * changes. A sequence is built by chaining calls and is then played by Platform.Tweens, which the
 * tests step by hand in fixed frame times. The steps belong to the sequence, so the runner counts
 * one entry for all of them. Building must be finished before the first update, because a started
 * sequence takes no more steps.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Tweening;

public class SequenceTests
{
    private static Tweener Runner => Platform.Tweens;

    [Fact]
    public void StepsRunInTimelineOrderAndTheSequenceEndsAfterTheLast()
    {
        TestPlatform.Install();
        var node = new Node();
        var group = node.AddComponent<OpacityGroup>();
        var log = new List<(string, int)>();
        int frame = 0;
        // Reads the captured frame variable when it runs, so each entry holds the frame in which
        // the callback fired.
        void Note(string what) => log.Add((what, frame));

        // Move runs from 0 to 0.5 with the fade beside it, the interval lasts to 0.75, the
        // callback fires there and the scale runs to 1.25. At 0.05 a frame that gives frames 10,
        // 5, 15 and 25, and the inserted step ends at 0.2, in frame 4.
        var sequence = Tweener.Sequence()
            .Append(node.DoLocalMoveX(10f, 0.5f).OnComplete(() => Note("move")))
            .Join(group.DoFade(0f, 0.25f).OnComplete(() => Note("fade")))
            .AppendInterval(0.25f)
            .Then(() => Note("callback"))
            .Then(node.DoScale(2f, 0.5f).OnStart(() => Note("scale starts")).OnComplete(() => Note("scale")))
            .Insert(0.1f, Tweener.DoValue(0f, 1f, 0.1f, _ => { }).OnComplete(() => Note("inserted")))
            .OnComplete(() => Note("sequence"));

        Assert.Equal(1.25f, sequence.Duration, 5);
        Assert.Equal(1, Runner.Count); // the parts are played by the sequence, not on their own

        // Runs to 2 seconds, well past the end, so a callback that fired twice would show in the
        // log.
        for (frame = 1; frame <= 40; frame++) Runner.Update(0.05f);

        Assert.Equal(
            [("inserted", 4), ("fade", 5), ("move", 10), ("callback", 15), ("scale starts", 15), ("scale", 25), ("sequence", 25)],
            log);
        Assert.Equal((10f, 0f, 2f), (node.LocalPosition.X, group.Alpha, node.LocalScale.X));
        Assert.Equal(0, Runner.Count);
    }

    [Fact]
    public void EachMoveStartsFromWhereThePreviousOneLeftTheNode()
    {
        TestPlatform.Install();
        var node = new Node();
        Tweener.Sequence()
            .Append(node.DoLocalMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(node.DoLocalMove(new Vector3(10, 20, 0), 0.5f).SetEase(Ease.Linear));

        for (int i = 0; i < 3; i++) Runner.Update(0.25f);
        // After 0.75 seconds the second move is half done. Had it taken its start when it was
        // built, X would be 5 here and not 10.
        Assert.Equal(new Vector3(10, 10, 0), node.LocalPosition);
        Runner.Update(0.25f);
        Assert.Equal(new Vector3(10, 20, 0), node.LocalPosition);
    }

    /// <summary>
    /// One cycle lasts 1 second, so 1.25 seconds is a quarter into the second. Restart is then at 5
    /// on the way up, while Yoyo is at 15 on the way back from 20. The backward cycle does not run
    /// the callback, hence 1 call and not 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 20f, 2)]
    [InlineData(LoopType.Yoyo, 15f, 0f, 1)]
    public void ALoopingSequenceReplaysItsSteps(LoopType type, float midSecondCycle, float end, int callbacks)
    {
        TestPlatform.Install();
        var node = new Node();
        int calls = 0, completions = 0;
        Tweener.Sequence()
            .Append(node.DoLocalMoveX(10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(node.DoLocalMoveX(20f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        for (int i = 0; i < 5; i++) Runner.Update(0.25f);
        Assert.Equal(midSecondCycle, node.LocalPosition.X, 4);
        for (int i = 0; i < 10; i++) Runner.Update(0.25f);

        Assert.Equal((end, callbacks, 1), (node.LocalPosition.X, calls, completions));
    }

    [Fact]
    public void KillingOneTargetInASequenceLetsTheRestPlayOn()
    {
        TestPlatform.Install();
        var (a, b) = (new Node("a"), new Node("b"));
        int completions = 0;
        Tweener.Sequence()
            .Append(a.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .Join(b.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => completions++);
        for (int i = 0; i < 5; i++) Runner.Update(0.1f);

        Runner.Kill(a);
        Assert.False(Runner.IsTweening(a));
        Assert.True(Runner.IsTweening(b));
        for (int i = 0; i < 10; i++) Runner.Update(0.1f);

        // The killed node stays at 5, where it was after 0.5 seconds, and the sequence still
        // completes once.
        Assert.Equal((5f, 10f, 1), (a.LocalPosition.X, b.LocalPosition.X, completions));
    }

    [Fact]
    public void AnEndlessPulseEndsWhenItsTargetsTweensAreKilled()
    {
        TestPlatform.Install();
        var group = new Node().AddComponent<OpacityGroup>();
        int kills = 0;
        Tweener.Sequence()
            .Append(group.DoFade(0.35f, 0.5f))
            .Append(group.DoFade(1f, 0.5f))
            .SetLoops(-1)
            .OnKill(() => kills++);
        for (int i = 0; i < 33; i++) Runner.Update(0.1f);
        float alpha = group.Alpha;

        // Both steps target this group, so killing its tweens leaves the sequence nothing to play,
        // and it ends with one OnKill and the alpha unchanged.
        group.DoKill();
        Runner.Update(0.1f);

        Assert.Equal((0, 1, alpha), (Runner.Count, kills, group.Alpha));
    }

    [Fact]
    public void ASequenceIsFixedOnceItStarts()
    {
        TestPlatform.Install();
        var node = new Node();
        var sequence = Tweener.Sequence().Append(node.DoScale(2f, 1f));
        // An endless step is refused when it is appended, as nothing could be placed after a step
        // without an end.
        Assert.Throws<ArgumentException>(() => sequence.Append(node.DoScale(1f, 1f).SetLoops(-1)));

        // The first update starts the sequence, and from then on Append throws
        // InvalidOperationException.
        Runner.Update(0.1f);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(node.DoScale(1f, 1f)));
        Assert.Throws<ArgumentException>(() => Tweener.Sequence().Append(sequence));
    }
}
