using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Engine.Hosting;

/// <summary>
/// One frame of the game, in the one order every host runs:
/// <list type="number">
/// <item>input: pointer and key events reach the nodes (the back key included);</item>
/// <item>delayed calls that fell due in real time;</item>
/// <item>tweens advance;</item>
/// <item>the scene updates: Start on a component's first frame, then Update, depth first;</item>
/// <item>fixed-rate ticks, as many as the elapsed time holds;</item>
/// <item>LateUpdate over the scene;</item>
/// <item>audio streaming;</item>
/// <item>work handed back to the main thread by other threads;</item>
/// <item>after-frame callbacks.</item>
/// </list>
/// Drawing happens after the frame, from the tree as it then stands.
/// </summary>
public sealed class GameLoop(SceneTree tree, InputQueue input, IInputDispatcher dispatcher, ITweenRunner tweens)
{
    /// <summary>Seconds per fixed-rate tick.</summary>
    public const float FixedStep = 0.02f;

    private float fixedAccumulator;
    private bool paused;

    public SceneTree Tree { get; } = tree;
    public InputQueue Input { get; } = input;

    public long FrameCount { get; private set; }

    /// <summary>Frame time summed since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Runs after every frame.</summary>
    public event Action<float>? AfterFrame;

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public event Action<bool>? PauseChanged;

    public void SetPaused(bool pause)
    {
        if (paused == pause) return;
        paused = pause;
        Tree.ApplicationPause(pause);
        PauseChanged?.Invoke(pause);
    }

    public void Frame(float dt)
    {
        dispatcher.Dispatch(Tree, Input);
        Platform.Delays.Update();
        tweens.Update(dt);
        Tree.Update(dt);
        fixedAccumulator += dt;
        while (fixedAccumulator >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            Tree.FixedTick(FixedStep);
        }
        Tree.LateUpdate(dt);
        Platform.Audio.Update();
        Platform.MainThread.RunPending();
        AfterFrame?.Invoke(dt);
        FrameCount++;
        Time += dt;
    }
}
