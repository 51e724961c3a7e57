/*
 * Runs the headless host frame by frame and checks its timing, input, draw list and scripts
 * without a window. `NewHost` wires a game loop to the test platform's clock and to a dispatcher
 * that records input instead of acting on it. Tests build nodes with `AddBox`, drive frames
 * through `Step`, `RunFor` or a `ScriptRunner`, and then read the recorded events, the frame count
 * and the log. Frame numbers start at 0, so an event in frame 7 comes after seven finished frames.
 */
using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>Keeps every device event the frames handed over, with the frame it arrived in.</summary>
    private sealed class RecordingDispatcher : IInputDispatcher
    {
        public List<(long Frame, RawInput Input)> Seen { get; } = new();
        /// <summary>
        /// Counts calls of `Dispatch`, so it equals the frame number only as long as the loop
        /// dispatches once per frame.
        /// </summary>
        public long Frame { get; set; }

        public void Dispatch(SceneTree tree, InputQueue queue)
        {
            while (queue.TryTake(out var input)) Seen.Add((Frame, input));
            Frame++;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so platform and dispatcher start
    /// fresh each time. The platform must be installed before a test uses the static `Platform`.
    /// </summary>
    private readonly TestPlatform platform = TestPlatform.Install();
    private readonly RecordingDispatcher dispatcher = new();

    private HeadlessHost NewHost(float frameTime = HeadlessHost.DefaultFrameTime) =>
        new(new GameLoop(new SceneTree(), new InputQueue(), dispatcher), platform.RealTime, frameTime);

    /// <summary>
    /// Anchor and pivot are set only when given; otherwise the node keeps its own defaults, which
    /// the expected positions below take to be the centre.
    /// </summary>
    private static Node AddBox(Node parent, string name, Vector2 size, Vector3 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var node = parent.AddChild(new Node(name) { Size = size, LocalPosition = position });
        if (anchor is { } a) node.Anchor = a;
        if (pivot is { } p) node.Pivot = p;
        return node;
    }

    /// <summary>
    /// In the first two rows the delay ends exactly on a frame boundary, so rounding in the summed
    /// time must not push the call one frame later. In the third, 0.25 s is reached in frame 3, at
    /// 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 70, 0.5, 35)]
    [InlineData(1f / 60, 0.5, 30)]
    [InlineData(0.1f, 0.25, 3)]
    public void Delayed_calls_and_tweens_see_the_same_frame_time(float frameTime, double delay, int dueFrame)
    {
        var host = NewHost(frameTime);
        // A linear tween from 0 over 1,000 s reads the time the tweens have seen.
        float tweenTime = 0;
        Tweener.DoValue(0, 1000, 1000, v => tweenTime = v).SetEase(Ease.Linear);
        // Stays at -1 until the call fires, which tells "not yet" apart from firing in frame 0.
        long firedAt = -1;
        double tweenTimeAtFire = -1;
        Platform.Delays.After(delay, () => { firedAt = host.Loop.FrameCount; tweenTimeAtFire = tweenTime; });

        host.Step(dueFrame - 1);
        Assert.Equal(-1, firedAt);
        host.Step();

        Assert.Equal(dueFrame - 1, firedAt); // counted before the frame's own increment
        // Delayed calls run before the tweens advance in the same frame, so the tween lags by one
        // frame time: 0.2 s seen plus 0.1 s gives the clock's 0.3 s.
        Assert.Equal(platform.RealTime.Seconds, tweenTimeAtFire + frameTime, 4);
        Assert.Equal(host.Loop.Time, platform.RealTime.Seconds, 6);
    }

    /// <summary>
    /// At the default of 70 frames per second a frame lasts about 0.0143 s, so 0.01 s still takes
    /// one whole frame and 0 s takes none.
    /// </summary>
    [Theory]
    [InlineData(1.0, 70)]
    [InlineData(0.01, 1)]
    [InlineData(0.5, 35)]
    [InlineData(0, 0)]
    public void RunFor_runs_whole_frames_until_the_time_has_passed(double seconds, int frames)
    {
        var host = NewHost();
        Assert.Equal(frames, host.RunFor(seconds));
        Assert.Equal(frames, host.Loop.FrameCount);
        // The small tolerance absorbs rounding from adding up frame times.
        Assert.True(host.Loop.Time + 1e-6 >= seconds);
    }

    [Fact]
    public void A_tap_lands_on_the_centre_of_the_node_on_screen_in_the_next_frame()
    {
        var host = NewHost();
        // Screen 540x960 over a 1080-wide UI: half a pixel per unit, UI origin at the screen centre.
        var topLeft = AddBox(host.Tree.UiRoot, "TopLeft", new Vector2(200, 100), new Vector3(100, -200, 0), new Vector2(0, 1), new Vector2(0, 1));
        var scaled = AddBox(host.Tree.UiRoot, "Scaled", new Vector2(400, 400), new Vector3(200, 0, 0));
        scaled.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var offCentre = AddBox(scaled, "OffCentre", new Vector2(100, 100), new Vector3(0, 100, 0), pivot: new Vector2(0, 0));

        // A tap only queues its events; they reach the dispatcher when the next `Step` runs.
        host.Tap(topLeft);
        host.Tap(offCentre);
        host.Step();

        var taps = dispatcher.Seen.Where(s => s.Input.Kind == RawInputKind.PointerDown).Select(s => s.Input.Position).ToList();
        // The node's top left corner is 100 right and 200 down from that of the screen. Adding
        // half its size gives (200, 250) units, or (100, 125) pixels at half scale.
        Assert.Equal(new Vector2(100, 125), taps[0]);
        // Centre of OffCentre in UI: (200,0) + 0.5 * ((0,100) + (50,50)) = (225, 75).
        Assert.Equal(new Vector2(225 * 0.5f + 270, 480 - 75 * 0.5f), taps[1]);
        // The move comes first so that the pointer is already over the node when it goes down.
        Assert.Equal([RawInputKind.PointerMove, RawInputKind.PointerDown, RawInputKind.PointerUp], dispatcher.Seen.Take(3).Select(s => s.Input.Kind));
        Assert.All(dispatcher.Seen, s => Assert.Equal(0, s.Frame));
        // Converts the pixel back to UI units to confirm that both directions of the mapping
        // agree.
        Assert.True(topLeft.ContainsRootPoint(host.Tree.ScreenToUi(taps[0])));
    }

    [Fact]
    public void The_draw_list_shows_the_scene_in_screen_pixels()
    {
        var host = NewHost();
        var box = AddBox(host.Tree.UiRoot, "Box", new Vector2(200, 100), new Vector3(100, -200, 0), new Vector2(0, 1), new Vector2(0, 1));
        box.AddComponent(new Image { Color = Rgba.White });

        // No frame has run yet, so the draw list must work out positions from the nodes as they
        // are now.
        var item = Assert.Single(host.DrawList());
        Assert.Equal(new Vector2(100, 125), item.Center);
        Assert.Equal(new Vector2(100, 50), item.Size);
    }

    [Fact]
    public void A_script_taps_the_front_most_active_node_of_a_name_then_presses_a_key_and_quits()
    {
        var host = NewHost();
        var back = AddBox(host.Tree.UiRoot, "Back", new Vector2(1080, 1920), Vector3.Zero);
        AddBox(back, "Play", new Vector2(100, 100), new Vector3(-300, 0, 0));
        var front = AddBox(host.Tree.UiRoot, "Front", new Vector2(1080, 1920), Vector3.Zero);
        var shown = AddBox(front, "Play", new Vector2(100, 100), new Vector3(300, 0, 0));
        var hidden = AddBox(host.Tree.UiRoot, "Hidden", new Vector2(1080, 1920), Vector3.Zero);
        AddBox(hidden, "Play", new Vector2(100, 100), new Vector3(0, 300, 0));
        // Hidden was added last and would be in front of the others, but being inactive it must be
        // passed over, leaving the node under Front.
        hidden.SetActive(false);

        // The key after `quit` must never be sent; the check for a single Back key below proves
        // that.
        var (script, _) = Script.Parse("wait 0.1\ntap Play\nkey Back\nwait 1\nquit\nkey Enter");
        var runner = new ScriptRunner(script!, host);

        Assert.True(host.Run(runner));

        Assert.True(runner.QuitAsked);
        var tap = dispatcher.Seen.Single(s => s.Input.Kind == RawInputKind.PointerDown);
        Assert.Equal(ScreenPoint.CenterOf(host.Tree, shown), tap.Input.Position);
        Assert.Equal(7, tap.Frame); // ceil(0.1 * 70) = 7 frames waited, dispatched in the next one
        var keys = dispatcher.Seen.Where(s => s.Input.Kind == RawInputKind.Key).ToList();
        Assert.Equal([(8L, "Back")], keys.Select(k => (k.Frame, k.Input.Key!)));
        // Seven frames of waiting, one for the tap, and 70 for the second wait. The key is
        // dispatched in the first of those 70.
        Assert.Equal(7 + 1 + 70, host.Loop.FrameCount);
    }

    /// <summary>
    /// The line number counts lines of the script, so a preceding wait that lasts several frames
    /// still counts as one.
    /// </summary>
    [Theory]
    [InlineData("wait 0.05\ntap-cell 2 3\nquit", "script line 2: tap-cell 2 3: no board on screen")]
    [InlineData("tap Nowhere\nquit", "script line 1: tap Nowhere: no active node named 'Nowhere' on screen")]
    public void A_step_that_cannot_be_done_fails_the_run_with_its_line(string text, string failure)
    {
        var host = NewHost();
        var runner = new ScriptRunner(Script.Parse(text).Script!, host);

        Assert.False(host.Run(runner));

        Assert.Equal(failure, runner.Failure);
        Assert.Equal(["error: " + failure], platform.Log.Lines);
        // The failure ends the run before the `quit` on the next line is reached.
        Assert.False(runner.QuitAsked);
    }

    [Fact]
    public void Tap_cell_goes_through_the_board_resolver()
    {
        var host = NewHost();
        var cell = AddBox(host.Tree.UiRoot, "Cell", new Vector2(100, 100), new Vector3(-200, 400, 0));
        // The first cell exists and the second does not, so a single run shows both a successful
        // tap and the failure message.
        var runner = new ScriptRunner(Script.Parse("tap-cell 1 4\ntap-cell 9 8").Script!, host, new OneCellBoard(cell));

        Assert.False(host.Run(runner));

        Assert.Equal(ScreenPoint.CenterOf(host.Tree, cell), dispatcher.Seen.Single(s => s.Input.Kind == RawInputKind.PointerDown).Input.Position);
        Assert.Equal("script line 2: tap-cell 9 8: no cell at row 9, column 8 on the board", runner.Failure);
    }

    [Fact]
    public void A_script_that_ends_without_quit_ends_a_headless_run_and_screenshots_are_only_logged()
    {
        var host = NewHost();
        var runner = new ScriptRunner(Script.Parse("screenshot out/a.png\nwait 0.02").Script!, host);

        Assert.True(host.Run(runner));

        // 0.02 s at 70 frames per second is 1.4 frames, rounded up to 2.
        Assert.Equal(1 + 2, host.Loop.FrameCount); // the screenshot's frame, then two frames of waiting
        Assert.Equal(["screenshot out/a.png: not taken, a headless run draws nothing"], platform.Log.Lines);
        Assert.False(File.Exists("out/a.png"));
    }

    /// <summary>A board whose only cell is at row 1, column 4.</summary>
    private sealed class OneCellBoard(Node cell) : IScriptTargets
    {
        public Node? FindNode(string name) => null;
        /// <summary>
        /// True, so that a missing cell is reported as such and not as "no board on screen".
        /// </summary>
        public bool HasBoard => true;
        public Node? FindCell(int row, int column) => (row, column) == (1, 4) ? cell : null;
    }
}
