using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Timing;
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
/// <item>work handed back to the main thread by other threads.</item>
/// </list>
/// Drawing happens after the frame, from the tree as it then stands.
/// <para>
/// The loop runs the tweens and delayed calls it is given, the platform's own when none are given,
/// and makes them the platform's current runners, so every tween factory and delayed call of the game
/// lands on what this loop runs.
/// </para>
/// </summary>
public sealed class GameLoop
{
    /// <summary>Seconds per fixed-rate tick.</summary>
    public const float FixedStep = 0.02f;

    private readonly IInputDispatcher dispatcher;
    private float fixedAccumulator;
    private bool minimised;
    private bool unfocused;

    public GameLoop(SceneTree tree, InputQueue input, IInputDispatcher dispatcher, Tweener? tweens = null, DelayedCalls? delays = null)
    {
        Tree = tree;
        Input = input;
        this.dispatcher = dispatcher;
        Tweens = tweens ?? Platform.Tweens;
        Delays = delays ?? Platform.Delays;
        Platform.UseLoopRunners(Tweens, Delays);
    }

    public SceneTree Tree { get; }
    public InputQueue Input { get; }

    /// <summary>The tweens this loop advances each frame.</summary>
    public Tweener Tweens { get; }

    /// <summary>The real-time delayed calls this loop runs each frame.</summary>
    public DelayedCalls Delays { get; }

    public long FrameCount { get; private set; }

    /// <summary>Frame time summed since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// The app is in the background while its window is minimised or has lost the focus; the scene's
    /// components hear of each change between the two (see <see cref="Component.OnApplicationPause"/>).
    /// </summary>
    public bool InBackground { get; private set; }

    /// <summary>The window was minimised (true) or shown again (false).</summary>
    public void SetPaused(bool pause)
    {
        minimised = pause;
        TellBackground();
    }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public void SetFocused(bool focused)
    {
        unfocused = !focused;
        TellBackground();
    }

    private void TellBackground()
    {
        bool background = minimised || unfocused;
        if (background == InBackground) return;
        InBackground = background;
        Tree.ApplicationPause(background);
    }

    public void Frame(float dt)
    {
        dispatcher.Dispatch(Tree, Input);
        Delays.Update();
        Tweens.Update(dt);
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
        FrameCount++;
        Time += dt;
    }
}
