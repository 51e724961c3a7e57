using Tenpath.Engine.Scene;
using System.Numerics;
using Tenpath.Engine.Timing;

namespace Tenpath.Engine.Tweening;

/// <summary>
/// The running tweens. The game loop calls <see cref="Update"/> once per frame with the frame time
/// (the host takes it from the real-time clock; there is no separate game time scale).
/// A tween made before an update is first moved by that update, even if it was made during the
/// same frame; one made during an update (in another tween's callback) first moves on the next.
/// </summary>
/// <remarks>
/// The factories (<see cref="To(Func{float}, Action{float}, float, float)"/>, the Do... extensions
/// on nodes and visuals) put their tweens on <see cref="Platform.Tweens"/>, the runner of the running
/// loop, which drops everything, without callbacks, whenever the platform is installed again.
/// </remarks>
public sealed class Tweener
{
    private readonly List<Tween?> running = new();
    private readonly List<Tween> waiting = new();
    private int holes;

    static Tweener() =>
        // A destroyed node's tweens (and those of its components) die with it, without their callbacks.
        Node.Destroying += node =>
        {
            var runner = Platform.Tweens;
            if (runner.Count == 0) return;
            runner.Kill(node);
            foreach (var component in node.Components) runner.Kill(component);
        };

    /// <summary>Tweens and sequences run by this runner (not counting the tweens inside sequences).</summary>
    public int Count => waiting.Count + running.Count - holes;

    /// <summary>Hands <paramref name="tween"/> to this runner (from another one, if it had one).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Runner == this) return tween;
        if (tween.IsEnded) throw new ArgumentException("the tween has already ended", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("the tween is played by its sequence", nameof(tween));
        tween.Runner?.Forget(tween);
        tween.Runner = this;
        waiting.Add(tween);
        return tween;
    }

    /// <summary>Moves every tween on by <paramref name="dt"/> seconds (negative or not-a-number counts as 0).</summary>
    public void Update(float dt)
    {
        double step = float.IsFinite(dt) && dt > 0 ? dt : 0;
        foreach (var t in waiting)
        {
            t.Slot = running.Count;
            running.Add(t);
        }
        waiting.Clear();
        // Tweens made from here on wait in the other list, so this count holds.
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i]?.Advance(step);
        if (holes > 0) Compact();
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>, also inside sequences (the rest of
    /// such a sequence plays on). Values stay where they are, unless <paramref name="complete"/> makes
    /// them jump to their ends and fire OnComplete.
    /// </summary>
    public void Kill(object target, bool complete = false)
    {
        foreach (var t in Snapshot()) t.KillTarget(target, complete);
    }

    /// <summary>Kills every tween on this runner.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot()) t.Kill(complete);
    }

    /// <summary>Whether a live tween (one inside a sequence included) has <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in waiting)
            if (t.HasTarget(target)) return true;
        foreach (var t in running)
            if (t is not null && t.HasTarget(target)) return true;
        return false;
    }

    /// <summary>Tweens a float through a getter and setter; the start value is read when the tween starts.</summary>
    public static ValueTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Platform.Tweens.Add(new PropertyTween<float>(getter, setter, to, duration, Lerp.Float));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static ValueTween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Platform.Tweens.Add(new PropertyTween<Vector2>(getter, setter, to, duration, Vector2.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static ValueTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Platform.Tweens.Add(new PropertyTween<Vector3>(getter, setter, to, duration, Vector3.Lerp));

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween DoValue(float from, float to, float duration, Action<float> onValue) =>
        Platform.Tweens.Add(new PropertyTween<float>(() => from, onValue, to, duration, Lerp.Float));

    /// <summary>An empty sequence on <see cref="Platform.Tweens"/>, to be filled before the next update.</summary>
    public static Sequence Sequence() => Platform.Tweens.Add(new Sequence());

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of real time, through
    /// <see cref="Platform.Delays"/>; the handle can kill it before then.
    /// </summary>
    public static DelayedCall DelayedCall(double seconds, Action call) => Platform.Delays.After(seconds, call);

    internal void Forget(Tween tween)
    {
        if (tween.Runner != this) return;
        tween.Runner = null;
        if (tween.Slot >= 0)
        {
            running[tween.Slot] = null;
            tween.Slot = -1;
            holes++;
            return;
        }
        int i = waiting.LastIndexOf(tween);
        if (i >= 0) waiting.RemoveAt(i);
    }

    private List<Tween> Snapshot()
    {
        var all = new List<Tween>(Count);
        foreach (var t in running)
            if (t is not null) all.Add(t);
        all.AddRange(waiting);
        return all;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t is null) continue;
            t.Slot = kept;
            running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
        holes = 0;
    }

    /// <summary>Forgets every tween without its callbacks (a new run starts).</summary>
    internal void DropAll()
    {
        foreach (var t in Snapshot())
        {
            t.Drop();
            t.Runner = null;
            t.Slot = -1;
        }
        running.Clear();
        waiting.Clear();
        holes = 0;
    }
}
