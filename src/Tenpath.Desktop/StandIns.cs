using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Desktop;

/// <summary>Stands in for the tween runner until the real one is wired in: there are no tweens to run.</summary>
internal sealed class NoTweens : ITweenRunner
{
    public void Update(float dt) { }
}

/// <summary>
/// Stands in for the input dispatcher until the real one is wired in: nothing in the scene listens
/// yet, so each frame's events are taken off the queue and dropped (the queue must not grow).
/// </summary>
internal sealed class DiscardingInputDispatcher : IInputDispatcher
{
    public void Dispatch(SceneTree tree, InputQueue queue)
    {
        while (queue.TryTake(out _)) { }
    }
}
