namespace Tenpath.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. The tweens put in it are
/// driven only by the sequence; each still takes its start values when its own turn comes, so
/// moves placed one after another carry on from each other.
/// </summary>
/// <remarks>
/// A sequence is built before it starts (it starts on the first runner update after it was made)
/// and cannot be changed once started or once put inside another sequence. Its timeline runs
/// evenly; each tween in it has its own ease. When it loops, its callbacks and the OnComplete of its
/// tweens fire on every forward pass. Killing every tween in it ends the sequence too.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Part)> parts = new();
    private double lastStart;
    private double playhead = double.NegativeInfinity;
    private int currentLoop = -1;

    internal Sequence() : base(0) { }

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Same as <see cref="Append"/>, reading as a chain of steps.</summary>
    public Sequence Then(Tween tween) => Append(tween);

    /// <summary>Same as <see cref="AppendCallback"/>.</summary>
    public Sequence Then(Action call) => AppendCallback(call);

    /// <summary>Places <paramref name="tween"/> to start with the tween placed last (at 0 if none).</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds; the timeline grows to hold it.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        if (float.IsFinite(seconds) && seconds > 0) Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="call"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action call) => InsertCallback(Duration, call);

    /// <summary>Calls <paramref name="call"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action call)
    {
        CheckOpen();
        Add(time, new CallbackPart(call) { Parent = this });
        return this;
    }

    internal void OnChildKilled()
    {
        if (IsEnded) return;
        bool anyTween = false;
        foreach (var (_, part) in parts)
        {
            if (part is CallbackPart) continue;
            if (!part.IsEnded) return;
            anyTween = true;
        }
        if (anyTween) Kill();
    }

    internal override void KillTarget(object target, bool complete)
    {
        if (IsEnded) return;
        if (Equals(Target, target))
        {
            Kill(complete);
            return;
        }
        foreach (var (_, part) in parts)
        {
            part.KillTarget(target, complete);
            if (IsEnded) return;
        }
    }

    internal override bool HasTarget(object target)
    {
        if (IsEnded) return false;
        if (Equals(Target, target)) return true;
        foreach (var (_, part) in parts)
            if (part.HasTarget(target)) return true;
        return false;
    }

    internal override void Drop()
    {
        base.Drop();
        foreach (var (_, part) in parts) part.Drop();
    }

    private protected override void Render(int loop, double progress)
    {
        if (loop != currentLoop)
        {
            if (currentLoop >= 0 && loop > currentLoop)
            {
                // Finish the pass that was playing before the next one begins.
                bool wasBackward = LoopType == LoopType.Yoyo && currentLoop % 2 == 1;
                Seek(wasBackward ? 0 : Duration);
                if (IsEnded) return;
                if (LoopType == LoopType.Restart)
                {
                    for (int i = parts.Count - 1; i >= 0; i--) parts[i].Part.Rewind();
                    playhead = 0;
                }
            }
            currentLoop = loop;
        }
        Seek(progress * Duration);
    }

    private protected override void OnEnded()
    {
        foreach (var (_, part) in parts) part.Kill();
    }

    /// <summary>Moves every part to <paramref name="time"/>: in timeline order going forward, in reverse going back.</summary>
    private void Seek(double time)
    {
        bool backward = time < playhead;
        playhead = time;
        if (!backward)
        {
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].Part.Goto(time - parts[i].Start);
                if (IsEnded) return;
            }
        }
        else
        {
            for (int i = parts.Count - 1; i >= 0; i--)
            {
                parts[i].Part.Goto(time - parts[i].Start);
                if (IsEnded) return;
            }
        }
    }

    private Sequence Place(double time, Tween tween)
    {
        CheckOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("a sequence cannot hold itself", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("the tween is already in a sequence", nameof(tween));
        if (tween.HasBegun || tween.IsEnded)
            throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops without end cannot join a sequence", nameof(tween));
        tween.Runner?.Forget(tween);
        tween.Parent = this;
        lastStart = Math.Max(0, time);
        Add(lastStart, tween);
        return this;
    }

    private void Add(double time, Tween part)
    {
        time = double.IsFinite(time) ? Math.Max(0, time) : 0;
        int index = parts.Count;
        while (index > 0 && parts[index - 1].Start > time) index--;
        parts.Insert(index, (time, part));
        Duration = (float)Math.Max(Duration, time + part.Span);
    }

    private void CheckOpen()
    {
        if (HasBegun || Parent is not null || IsEnded)
            throw new InvalidOperationException("a sequence cannot change once it has started or been put in another sequence");
    }

    /// <summary>A point on the timeline that runs a call as the playhead passes it going forward.</summary>
    private sealed class CallbackPart : Tween
    {
        public CallbackPart(Action call) : base(0) => CompleteCall = call;

        private protected override void Render(int loop, double progress) { }
    }
}
