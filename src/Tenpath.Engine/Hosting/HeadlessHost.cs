using System.Numerics;
using Tenpath.Engine.Device;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Timing;

namespace Tenpath.Engine.Hosting;

/// <summary>
/// Runs the game loop with no window, at a fixed frame time, as fast as the machine goes. Each frame
/// first moves the platform's <see cref="ManualRealTime"/> on by the frame time, so delayed calls
/// and tweens see the same time pass. Screenshots are not taken: there is nothing drawn to take
/// them from, and the request is logged instead. <see cref="DrawList"/> gives what a window would draw.
/// It is the platform's application from when it is made: the game's quit ends its run. A test or a
/// script tells it when its pretended window loses and regains the focus (<see cref="SetFocus"/>).
/// </summary>
public sealed class HeadlessHost : IGameHost, IApplication
{
    public const float DefaultFrameTime = 1f / 70f;

    /// <summary>The screen a headless run pretends to have: the desktop window's default portrait size.</summary>
    public static readonly Vector2 DefaultScreenSize = new(540, 960);

    private readonly ManualRealTime realTime;
    private volatile bool quitRequested;
    private float frameTime;

    /// <param name="realTime">The clock the platform's delayed calls read; the platform's own when not given.</param>
    public HeadlessHost(GameLoop loop, ManualRealTime? realTime = null, float frameTime = DefaultFrameTime, Vector2? screenSize = null)
    {
        Loop = loop;
        this.realTime = realTime ?? Platform.RealTime as ManualRealTime
            ?? throw new InvalidOperationException("the headless host needs the platform's real time to be a ManualRealTime");
        FrameTime = frameTime;
        loop.Tree.Resize(screenSize ?? DefaultScreenSize);
        Platform.UseApplication(this);
    }

    public GameLoop Loop { get; }
    public SceneTree Tree => Loop.Tree;

    /// <summary>Seconds each frame advances the game and the real-time clock.</summary>
    public float FrameTime
    {
        get => frameTime;
        set => frameTime = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the frame time must be a positive number of seconds");
    }

    public bool QuitRequested => quitRequested;

    public void Load(Action<GameLoop> buildScene) => buildScene(Loop);

    /// <summary>Runs this many frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            realTime.Advance(FrameTime);
            Loop.Frame(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of frame time have passed; returns how many.</summary>
    public int RunFor(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(0, frames));
        return Math.Max(0, frames);
    }

    /// <summary>Runs until the script ends, quits or fails; without a script, until something calls <see cref="Quit"/>.</summary>
    public bool Run(ScriptRunner? script)
    {
        while (!quitRequested)
        {
            Step();
            if (script is null) continue;
            script.Update(FrameTime);
            if (script.IsFinished) break;
        }
        return script?.Failure is null;
    }

    public void Tap(Node node) => ScriptHostExtensions.Tap(this, node);

    public void TapAt(Vector2 pixel) => Loop.Input.Tap(pixel);

    public void PressKey(string name) => Loop.Input.Key(name);

    /// <summary>The pretended window gains or loses the focus: the app comes back or goes to the background.</summary>
    public void SetFocus(bool focused) => Loop.SetFocused(focused);

    /// <summary>The pretended window is minimised or shown again.</summary>
    public void SetMinimised(bool minimised) => Loop.SetPaused(minimised);

    /// <summary>What a window would draw now, back to front.</summary>
    public List<DrawItem> DrawList() => DrawListBuilder.Build(Tree);

    public void Screenshot(string path) =>
        Platform.Log.Info($"screenshot {path}: not taken, a headless run draws nothing");

    public void Quit() => quitRequested = true;
}
