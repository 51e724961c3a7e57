namespace Tenpath.Engine.Tweening;

/// <summary>How a looping tween starts each further cycle.</summary>
public enum LoopType
{
    /// <summary>Back to the start values, then forward again.</summary>
    Restart,

    /// <summary>Backwards from where the last cycle ended, then forwards, and so on.</summary>
    Yoyo,
}

/// <summary>
/// Something that plays over time: a value tween or a <see cref="Sequence"/>. It waits its
/// <see cref="Delay"/>, then plays <see cref="Loops"/> cycles of <see cref="Duration"/> seconds.
/// It is driven by the <see cref="Tweener"/> it was created on, or by the sequence it was put in.
/// </summary>
/// <remarks>
/// Callbacks: OnStart once the delay is over (start values are taken at that moment), OnUpdate after
/// every frame's values are applied, OnComplete when the last cycle ends, OnKill when the tween leaves
/// its runner for good, whether completed or killed.
/// </remarks>
public abstract class Tween
{
    /// <summary>How close counts as arriving: frame times summed as floats fall a hair short of round figures.</summary>
    internal const double Slack = 1e-5;

    private double position;
    private bool begun;
    private bool completed;
    private bool atStart;
    private bool ended;

    internal Tweener? Runner;
    internal int Slot = -1;
    internal Sequence? Parent;
    internal Action? StartCall;
    internal Action? UpdateCall;
    internal Action? CompleteCall;
    internal Action? KillCall;

    private protected Tween(float duration) => Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay { get; internal set; }

    /// <summary>Cycles to play; -1 plays without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>What <see cref="Tweener.Kill"/> and <see cref="Tweener.IsTweening"/> find the tween by.</summary>
    public object? Target { get; internal set; }

    /// <summary>True while the tween waits out its delay or plays; false once completed or killed.</summary>
    public bool IsPlaying => !ended && !completed;

    /// <summary>True once the last cycle has ended (also after <see cref="Complete"/>).</summary>
    public bool IsComplete => completed;

    /// <summary>Seconds played since the delay ended, over all cycles so far.</summary>
    public float Elapsed => (float)Math.Max(0, position - Delay);

    internal bool IsEnded => ended;

    internal bool HasBegun => begun;

    /// <summary>Seconds from the start to the end of the last cycle; infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>
    /// Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end values
    /// and fires OnComplete (an endless loop jumps to the end of a forward cycle). Then OnKill fires.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (ended) return;
        if (complete && !completed) Finish();
        End();
        Parent?.OnChildKilled();
    }

    /// <summary>Jumps to the end values, fires OnComplete and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>One frame for a tween run on its own; true once it has ended.</summary>
    internal bool Advance(double dt)
    {
        Goto(position + dt);
        if (completed) End();
        return ended;
    }

    /// <summary>
    /// Shows the tween as it stands <paramref name="time"/> seconds along its own timeline (delay included).
    /// Going back before the start shows the start values; the start values themselves are taken only once.
    /// </summary>
    internal void Goto(double time)
    {
        if (ended) return;
        position = time;
        if (time < Delay - Slack)
        {
            if (begun && !atStart) ShowStart();
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
            StartCall?.Invoke();
            if (ended) return;
        }
        double played = time - Delay;
        if (Duration <= 0 || (Loops > 0 && played >= (double)Duration * Loops - Slack))
        {
            if (!completed) Finish();
            return;
        }
        int loop = (int)Math.Min(int.MaxValue, Math.Floor((played + Slack) / Duration));
        double fraction = Math.Clamp((played - (double)loop * Duration) / Duration, 0, 1);
        completed = false;
        Show(loop, fraction);
        if (!ended) UpdateCall?.Invoke();
    }

    /// <summary>Back to the start values for a sequence's next cycle; OnComplete may fire again.</summary>
    internal void Rewind()
    {
        if (ended || !begun) return;
        position = 0;
        if (!atStart) ShowStart();
    }

    /// <summary>Ends the tween without any callback (the platform is being replaced).</summary>
    internal virtual void Drop() => ended = true;

    /// <summary>Kills this tween, or the parts of it, that have <paramref name="target"/>.</summary>
    internal virtual void KillTarget(object target, bool complete)
    {
        if (Equals(Target, target)) Kill(complete);
    }

    /// <summary>Whether this tween, or a live part of it, has <paramref name="target"/>.</summary>
    internal virtual bool HasTarget(object target) => !ended && Equals(Target, target);

    /// <summary>Takes the start values.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows cycle <paramref name="loop"/> at <paramref name="progress"/> (0..1, already mirrored for yoyo).</summary>
    private protected abstract void Render(int loop, double progress);

    private void Show(int loop, double fraction)
    {
        atStart = false;
        Render(loop, LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - fraction : fraction);
    }

    private void ShowStart()
    {
        completed = false;
        atStart = true;
        Render(0, 0);
    }

    private void Finish()
    {
        if (!begun)
        {
            begun = true;
            Begin();
            StartCall?.Invoke();
            if (ended) return;
        }
        position = Loops < 0 ? Delay + (double)Duration : Span;
        Show(Loops < 0 ? 0 : Loops - 1, 1);
        if (ended) return;
        UpdateCall?.Invoke();
        if (ended) return;
        completed = true;
        CompleteCall?.Invoke();
    }

    private void End()
    {
        if (ended) return;
        ended = true;
        Runner?.Forget(this);
        OnEnded();
        KillCall?.Invoke();
    }

    /// <summary>Called once when the tween ends for good.</summary>
    private protected virtual void OnEnded() { }
}

/// <summary>A tween that moves one value from its start to an end, shaped by an <see cref="Tweening.Ease"/>.</summary>
public abstract class ValueTween : Tween
{
    private protected ValueTween(float duration) : base(duration) { }

    /// <summary>The curve of the progress; <see cref="Easing.Default"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Easing.Default;

    private protected sealed override void Render(int loop, double progress) =>
        Apply(Easing.Evaluate(Ease, (float)progress));

    /// <summary>Sets the value for eased progress <paramref name="eased"/>: exactly the start at 0, exactly the end at 1.</summary>
    private protected abstract void Apply(float eased);
}
