/*
 * Drives the list, pager, hold-to-hide, press-scale, click relay and depth widgets and checks
 * their state, often after a counted number of frames. WidgetScene is the small rig: it installs a
 * test platform, joins a tree and an input queue in a GameLoop, and spends one frame on every
 * Press, MoveTo and Release. Tests subtract those frames when they wait for an animation to end.
 * The list tests share List, ScrollTo, Slots, Rows and PoolFrom, which build a recycled list,
 * scroll it and state which data row each pool slot should hold.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>
/// A scene run frame by frame through the real loop with the shared tweens, the real-time clock
/// stepping with the frames. The screen is 540x960 pixels over a 1080x1920 unit UI root; the
/// pointer is given in UI units.
/// </summary>
internal sealed class WidgetScene
{
    public const float Dt = 1f / 60f;

    public WidgetScene(IResourceLoader? resources = null)
    {
        Platform = TestPlatform.Install(resources: resources);
        Loop = new GameLoop(Tree, Queue, new InputDispatcher());
    }

    public TestPlatform Platform { get; }
    public SceneTree Tree { get; } = new();
    public InputQueue Queue { get; } = new();
    public GameLoop Loop { get; }

    public Node Add(string name, float w, float h, Node? parent = null) =>
        (parent ?? Tree.UiRoot).AddChild(new Node(name) { Size = new Vector2(w, h) });

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Platform.RealTime.Advance(Dt);
            Loop.Frame(Dt);
        }
    }

    /// <summary>
    /// Rounding matters: 0.1 / Dt comes out just under 6 because Dt is a float, and a plain cast
    /// would give 5 frames.
    /// </summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds / Dt);

    public void Press(float x, float y = 0)
    {
        // The move comes first so the pointer is already over the node when it goes down. The
        // frame run here is the first of any hold that a test counts.
        Queue.PointerMove(Pixel(x, y));
        Queue.PointerDown(Pixel(x, y));
        Frame();
    }

    public void MoveTo(float x, float y = 0)
    {
        Queue.PointerMove(Pixel(x, y));
        Frame();
    }

    public void Release(float x, float y = 0)
    {
        Queue.PointerUp(Pixel(x, y));
        Frame();
    }

    private Vector2 Pixel(float x, float y) => Tree.UiToScreen(new Vector2(x, y));
}

public class ScrollWidgetTests
{
    /// <summary>
    /// Distance from one row's top to the next: row k sits at -110 * k. The template row is 100
    /// units tall, which leaves a gap of 10.
    /// </summary>
    private const float Pitch = 110;

    private const string RowTemplate = """
        { "name": "TestRow", "size": [600, 100],
          "children": [ { "name": "Label", "size": [600, 100], "text": { "value": "" } } ] }
        """;

    /// <summary>A row that writes its data index into its label.</summary>
    private sealed class TestRow : UIScrollComponent
    {
        private readonly string path;

        public TestRow() : this("TestRow") { }

        public TestRow(string path) => this.path = path;

        public int Updates { get; private set; }

        public override void Load(Node content)
        {
            // ItemPath is set before base.Load, which builds the row's view from it.
            ItemPath = path;
            base.Load(content);
        }

        public override void RefleshSelf()
        {
            // A row whose view could not be built has no Label, so the lookup tolerates its
            // absence.
            if (UIObjects.TryGetValue("Label", out var label)) label.GetComponent<Text>()!.Content = "row " + ItemID;
        }

        public override void Update() => Updates++;

        public string Label => UIObjects["Label"].GetComponent<Text>()!.Content;
    }

    private sealed class Files(Dictionary<string, string> texts) : IResourceLoader
    {
        public string? LoadText(string name) => texts.GetValueOrDefault(name);
    }

    /// <summary>A list viewport of the given height over a top-hung content, its rows of the test class.</summary>
    private static (WidgetScene Scene, UIScrollViewY List, ScrollArea Area) List(float height, int loadCount = 1,
        string className = "TestRow", bool start = true)
    {
        var scene = new WidgetScene(new Files(new() { ["UI/TestRow"] = RowTemplate }));
        UIScrollViewY.RegisterRow<TestRow>();
        UIScrollViewY.RegisterRow("BrokenRow", () => new TestRow("NoSuchRow"));
        var viewport = scene.Add("List", 600, height);
        // Anchor and pivot at the top edge make the content grow downwards while its first row
        // stays at the top.
        var content = viewport.AddChild(new Node("Content")
        {
            Size = new Vector2(600, 0), Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
        });
        // Inertia is off so that the offset stays where a test puts it.
        var area = viewport.AddComponent(new ScrollArea { Content = content, Inertia = false });
        var list = viewport.AddComponent(new UIScrollViewY { ClassName = className, LoadCount = loadCount });
        // The first frame makes the pool; tests that must act before it pass start as false.
        if (start) scene.Frame();
        return (scene, list, area);
    }

    /// <summary>Scrolls in half-row steps, as a drag would, so the content can grow on the way.</summary>
    private static void ScrollTo(ScrollArea area, float y)
    {
        // Going from 0 to 550 takes 10 steps of 55. Each target is counted from the fixed start,
        // so rounding does not add up, and a y equal to the present offset takes no step at all.
        float from = area.ContentOffset.Y;
        int steps = (int)MathF.Ceiling(MathF.Abs(y - from) / (Pitch / 2));
        for (int i = 1; i <= steps; i++) area.ContentOffset = new Vector2(0, from + (y - from) * i / steps);
    }

    /// <summary>Each pool slot as (data row, top y), in slot order.</summary>
    private static (int Id, float Y)[] Slots(UIScrollViewY list) =>
        list.Items.Select(r => (r.ItemID, r.YPosition)).ToArray();

    private static (int Id, float Y)[] Rows(params int[] ids) => ids.Select(id => (id, -id * Pitch)).ToArray();

    /// <summary>
    /// The pool is the larger of LoadCount and the rows that cover the height plus one: 700 / 110
    /// rounds up to 7, giving 8; 660 / 110 is exactly 6, giving 7; a height of 100 needs only 2, so
    /// LoadCount 8 decides. Calling FixToFirstItem before the first frame must not make a second
    /// pool.
    /// </summary>
    [Theory]
    [InlineData(700, 1, false, 8)]
    [InlineData(660, 1, false, 7)]
    [InlineData(100, 8, false, 8)]
    [InlineData(700, 1, true, 8)]
    public void The_pool_covers_the_visible_height_plus_one_row_and_is_made_once(float height, int loadCount,
        bool fixFirst, int pool)
    {
        var (scene, list, _) = List(height, loadCount, start: false);
        if (fixFirst) list.FixToFirstItem(1000);

        scene.Frame(3);

        Assert.Equal((pool, pool, pool), (list.LoadedCount, list.Items.Count, list.Content!.Children.Count));
        // Three updates after three frames: a row is updated already in the frame that makes it,
        // and once per frame from then on.
        Assert.All(list.Items, r => Assert.Equal(3, ((TestRow)r).Updates));
    }

    [Fact]
    public void Fewer_data_rows_than_the_pool_hides_the_rest_and_scrolling_moves_no_row()
    {
        // A short viewport with a large pool, so the three rows can still be scrolled.
        var (_, list, area) = List(height: 200, loadCount: 8);

        list.FixToFirstItem(3);
        var shown = Slots(list);
        ScrollTo(area, 200);

        Assert.Equal([true, true, true, false, false, false, false, false], list.Items.Select(r => r.IsShow));
        Assert.Equal(list.Items.Select(r => r.IsShow), list.Items.Select(r => r.ThisRect!.ActiveSelf));
        Assert.Equal(Rows(0, 1, 2), shown[..3]);
        // Three rows are 330 units tall in a viewport of 200, so the requested 200 is held at 130.
        Assert.Equal(130, area.ContentOffset.Y, 3);
        Assert.Equal(shown, Slots(list));
        Assert.Equal(3 * Pitch, list.Content!.Size.Y);
    }

    [Fact]
    public void Scrolling_a_long_list_moves_the_rows_that_leave_the_top_below_the_last_and_back()
    {
        var (_, list, area) = List(height: 700);
        list.FixToFirstItem(1000);
        Assert.Equal(8 * Pitch, list.Content!.Size.Y);
        Assert.Equal(Rows(0, 1, 2, 3, 4, 5, 6, 7), Slots(list));

        // 550 units take five rows out at the top. Slots 0 to 4, which held them, now carry rows 8
        // to 12, while slots 5 to 7 are left alone. The content ends under the last pooled row, at
        // (5 + 8) * 110.
        ScrollTo(area, 5 * Pitch);

        Assert.Equal(5, list.CurItemID);
        Assert.Equal(Rows(8, 9, 10, 11, 12, 5, 6, 7), Slots(list));
        Assert.Equal(["row 8", "row 9", "row 10", "row 11", "row 12"], list.Items.Take(5).Select(r => ((TestRow)r).Label));
        Assert.Equal(13 * Pitch, list.Content.Size.Y);

        ScrollTo(area, 0);

        Assert.Equal(0, list.CurItemID);
        Assert.Equal(Rows(0, 1, 2, 3, 4, 5, 6, 7), Slots(list));
        Assert.Equal("row 0", ((TestRow)list.Items[0]).Label);
        Assert.Equal(8 * Pitch, list.Content.Size.Y);
    }

    [Fact]
    public void A_fast_swipe_on_a_long_list_moves_and_glides_as_far_as_on_a_plain_scroll_area()
    {
        // The same flick, once over 1,000 recycled rows and once over a plain content as tall as they are.
        static float Flick(WidgetScene scene)
        {
            // Four moves of 150 make a drag of 600 units in four frames; the three seconds after
            // release let it glide.
            scene.Press(0, -300);
            for (int i = 1; i <= 4; i++) scene.MoveTo(0, -300 + i * 150);
            scene.Release(0, 300);
            scene.Frame(WidgetScene.Frames(3));
            return scene.Tree.UiRoot.Find("List")!.GetComponent<ScrollArea>()!.ContentOffset.Y;
        }

        var (recycled, list, area) = List(height: 700);
        area.Inertia = true;
        list.FixToFirstItem(1000);
        float recycledOffset = Flick(recycled);

        // The recycled flick must be finished before this line, since a new WidgetScene installs a
        // new test platform.
        var plain = new WidgetScene();
        var viewport = plain.Add("List", 600, 700);
        var content = viewport.AddChild(new Node("Content")
        {
            Size = new Vector2(600, 1000 * Pitch), Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
        });
        viewport.AddComponent(new ScrollArea { Content = content });
        plain.Frame();
        float plainOffset = Flick(plain);

        Assert.True(plainOffset > 1500, $"the flick should glide well past the drag: {plainOffset}");
        Assert.Equal(plainOffset, recycledOffset, 1);
        Assert.Equal((int)(recycledOffset / Pitch), list.CurItemID);
    }

    [Fact]
    public void At_the_end_of_the_data_the_pool_holds_the_last_rows_and_the_content_stops_growing()
    {
        var (_, list, area) = List(height: 700);
        list.FixToFirstItem(20);

        // The offset ends at 1500, inside row 13, yet the pool starts at row 12: 20 rows less a
        // pool of 8, so that no slot points past the data.
        ScrollTo(area, 5000);

        Assert.Equal(Rows(16, 17, 18, 19, 12, 13, 14, 15), Slots(list));
        Assert.Equal(20 * Pitch, list.Content!.Size.Y);
        Assert.Equal(20 * Pitch - 700, area.ContentOffset.Y, 3);

        // New results start the list over from the top.
        list.FixToFirstItem(30);
        Assert.Equal((0, 0f), (list.CurItemID, area.ContentOffset.Y));
        Assert.Equal(Rows(0, 1, 2, 3, 4, 5, 6, 7), Slots(list));
    }

    [Fact]
    public void The_wheel_moves_a_long_list_its_full_step_while_the_list_grows_on()
    {
        var (scene, list, area) = List(height: 700);
        list.FixToFirstItem(1000);

        // Before the pool moves, the content is 880 units tall and leaves 180 to scroll. The pool
        // is expected to start at row 6, at least 660 units down, so the list must grow within the
        // same step or the offset would be cut short.
        scene.Queue.Scroll(scene.Tree.UiToScreen(Vector2.Zero), new Vector2(0, -5));
        scene.Frame();

        Assert.Equal(5 * area.WheelStep, area.ContentOffset.Y, 3);
        Assert.Equal(PoolFrom(6, 8), Slots(list));
    }

    /// <summary>Each slot holds data row id with id mod pool = slot, for the pool's rows from <paramref name="first"/> on.</summary>
    private static (int Id, float Y)[] PoolFrom(int first, int pool) =>
        Enumerable.Range(first, pool).OrderBy(id => id % pool).Select(id => (id, -id * Pitch)).ToArray();

    [Fact]
    public void A_change_of_window_height_resizes_the_pool_of_a_stretched_list_keeping_the_rows_in_view()
    {
        var (scene, list, area) = List(height: 0, start: false);
        // 600x700 at the 540x960 start; a 540x1200 window gives the root 480 more units, the list 1180.
        list.Node.Stretch = new Vector4(240, 610, 240, 610);
        scene.Frame();
        list.FixToFirstItem(1000);
        ScrollTo(area, 5 * Pitch);
        // PoolFrom(5, 8) orders rows 5 to 12 by their remainder: 8, 9, 10, 11, 12, 5, 6, 7.
        Assert.Equal(PoolFrom(5, 8), Slots(list));

        // No frame runs between the resize and the checks, so the pool must change inside Resize
        // itself. 1180 / 110 rounds up to 11, and one more makes 12. Row 5 stays first, and the
        // content ends after 5 + 12 = 17 rows.
        scene.Tree.Resize(new Vector2(540, 1200));

        Assert.Equal((12, 12, 12), (list.LoadedCount, list.Items.Count, list.Content!.Children.Count));
        Assert.Equal(PoolFrom(5, 12), Slots(list));
        Assert.All(list.Items, r => Assert.Equal("row " + r.ItemID, ((TestRow)r).Label));
        Assert.Equal(17 * Pitch, list.Content.Size.Y);

        ScrollTo(area, 20 * Pitch);
        Assert.Equal(PoolFrom(20, 12), Slots(list));

        // Going from 12 slots to 8 changes the remainders, so rows must change slots as well: row
        // 20 goes from slot 8 to slot 4.
        scene.Tree.Resize(new Vector2(540, 960));

        Assert.Equal((8, 8, 8), (list.LoadedCount, list.Items.Count, list.Content.Children.Count));
        Assert.Equal(PoolFrom(20, 8), Slots(list));
        Assert.All(list.Items, r => Assert.Equal("row " + r.ItemID, ((TestRow)r).Label));
        Assert.Equal(28 * Pitch, list.Content.Size.Y);
        ScrollTo(area, 0);
        Assert.Equal(PoolFrom(0, 8), Slots(list));
    }

    [Theory]
    [InlineData("BrokenRow", "error: view template unusable: UI/NoSuchRow: no such view template")]
    [InlineData("Unknown", "error: no list row class is registered as \"Unknown\"")]
    public void A_row_that_cannot_be_built_is_logged_once_and_the_list_stays_usable(string className, string line)
    {
        var (scene, list, area) = List(height: 700, className: className);

        list.FixToFirstItem(50);
        ScrollTo(area, 300);
        scene.Frame();

        Assert.Equal([line], scene.Platform.Log.Lines);
        Assert.All(list.Items, r => Assert.Null(r.ThisRect));
    }

    // --- Paged swipe ---

    private const float PageWidth = 1000;

    /// <summary>A pager over three pages, the strip showing <paramref name="page"/>.</summary>
    private static (WidgetScene Scene, ForcedScroll Pager) Pager(int page)
    {
        var scene = new WidgetScene();
        var viewport = scene.Add("Pager", 1080, 1000);
        var strip = scene.Add("Strip", 0, 0, viewport);
        for (int i = 0; i < 3; i++) scene.Add("Page" + i, PageWidth, 1000, strip).LocalPosition = new Vector3(i * PageWidth, 0, 0);
        // The strip's position is the only thing that tells the pager which page is showing, so it
        // is set before the component is added and the first frame runs. Page 2 puts the strip at
        // -2000.
        strip.LocalPosition = new Vector3(-page * PageWidth, 0, 0);
        var pager = viewport.AddComponent(new ForcedScroll { content = strip, WIDTH = PageWidth });
        scene.Frame();
        return (scene, pager);
    }

    /// <summary>Presses and passes the drag threshold; the strip starts following from there.</summary>
    private static float BeginDrag(WidgetScene scene, float direction)
    {
        // The result is where the pointer stands, 12 units towards the drag, so callers count
        // later moves from there.
        scene.Press(0);
        float x = 12 * MathF.Sign(direction);
        scene.MoveTo(x);
        return x;
    }

    /// <summary>
    /// The cap works per move: -30 counts as -20, giving -1020. Past an end a move counts for less:
    /// from page 0 the first 20 moves the strip by 20, but with the strip already beyond the end
    /// the second adds only 18, giving 38.
    /// </summary>
    [Theory]
    [InlineData(1, -1020f, -30f)]
    [InlineData(1, -1000f, -15f, 15f)]
    [InlineData(0, 38f, 20f, 20f)]
    [InlineData(2, -2038f, -20f, -20f)]
    public void The_strip_follows_each_move_capped_at_twenty_units_and_lags_past_the_ends(int page, float x, params float[] moves)
    {
        var (scene, pager) = Pager(page);
        float at = BeginDrag(scene, moves[0]);

        foreach (var move in moves) scene.MoveTo(at += move);

        Assert.Equal(x, pager.content!.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0, -100, 0.1, 1, 0.45)] // a flick on turns the page
    [InlineData(1, 100, 0.1, 0, 0.45)] // a flick back turns it back
    [InlineData(1, 100, 0.5, 1, 0.45)] // a slow short drag back springs to its page
    [InlineData(0, -100, 0.5, 0, 0.45)] // so does a slow short drag on
    [InlineData(0, -400, 0.5, 1, 0.45)] // a slow drag on past a quarter page turns it
    [InlineData(1, 400, 0.5, 0, 0.45)] // a slow drag back past a quarter lands on the earlier page
    [InlineData(0, 100, 0.5, 0, 0.25)] // pulled before the first page
    [InlineData(2, -100, 0.5, 2, 0.25)] // pulled past the last page
    public void On_release_the_strip_settles_on_a_page(int page, float dx, double seconds, int settled, double settleSeconds)
    {
        var (scene, pager) = Pager(page);
        float start = BeginDrag(scene, dx);
        int frames = WidgetScene.Frames(seconds);
        // The drag is spread evenly so that these moves stay under the cap of 20: 400 over 30
        // frames is about 13 each, 100 over 6 about 17.
        for (int i = 1; i < frames; i++) scene.MoveTo(start + dx * i / frames);
        scene.Release(start + dx);

        // Drag time runs from the frame that passed the threshold: the moves in the loop, frames -
        // 1 of them, and the release frame add up to frames.
        Assert.Equal(seconds, pager.delayTime, 6);
        Assert.Equal(settled, pager.curFocusItem);
        float target = -settled * PageWidth;
        // The release frame already moves the settling tween once.
        scene.Frame(WidgetScene.Frames(settleSeconds) - 2);
        Assert.True(MathF.Abs(pager.content!.LocalPosition.X - target) > 0.01f, "arrived early");
        scene.Frame();
        Assert.Equal(target, pager.content.LocalPosition.X, 3);
    }

    // --- Press-and-hold hider ---

    [Theory]
    [InlineData(1.4, false)]
    [InlineData(1.5, true)]
    public void Holding_the_hider_long_enough_hides_the_target_until_release(double hold, bool hides)
    {
        var scene = new WidgetScene();
        var target = scene.Add("Board", 1080, 1000).AddComponent<OpacityGroup>();
        var hider = scene.Add("Hider", 200, 200).AddComponent(new HideShowBtn { HideAndShowTarget = target });

        scene.Press(0);
        // With the frame spent in Press this makes 84 frames for 1.4 seconds and 90 for 1.5, one
        // case on each side of the limit.
        scene.Frame(WidgetScene.Frames(hold) - 1);

        Assert.Equal((hides ? 0f : 1f, hides), (target.Alpha, hider.HideTarget));
        scene.Release(0);
        Assert.Equal((1f, false, 0f), (target.Alpha, hider.HideTarget, hider.DownedTime));
    }

    // --- Press-scale button ---

    [Theory]
    [InlineData(BtnScaleType.Small, 0.9f)]
    [InlineData(BtnScaleType.Big, 1.1f)]
    [InlineData(BtnScaleType.None, 1.1f)]
    public void A_pressed_button_scales_from_its_own_size_in_a_tenth_of_a_second_and_back(BtnScaleType type, float factor)
    {
        var scene = new WidgetScene();
        var button = scene.Add("Button", 200, 100);
        // A starting scale other than 1 shows that the factor multiplies the button's own scale: 2
        // becomes 1.8 or 2.2.
        button.LocalScale = new Vector3(2, 2, 1);
        button.AddComponent(new UIButtonAnimation { BtnScale = type });

        scene.Press(0);
        // A tenth of a second is 6 frames: one in Press and 4 here leave the scale short of its
        // goal, and the next frame reaches it. After release, 1 + 5 frames complete the way back.
        scene.Frame(WidgetScene.Frames(0.1) - 2);
        Assert.NotEqual(new Vector3(2, 2, 1) * factor, button.LocalScale);
        scene.Frame();
        Assert.Equal(new Vector3(2, 2, 1) * factor, button.LocalScale);

        scene.Release(0);
        scene.Frame(WidgetScene.Frames(0.1) - 1);
        Assert.Equal(new Vector3(2, 2, 1), button.LocalScale);
    }

    [Fact]
    public void A_button_switched_off_mid_press_gets_its_scale_back_at_once()
    {
        var scene = new WidgetScene();
        var button = scene.Add("Button", 200, 100);
        var icon = scene.Add("Icon", 50, 50, button);
        button.AddComponent(new UIButtonAnimation { TarTrf = icon });

        scene.Press(0);
        scene.Frame(2);
        Assert.NotEqual(Vector3.One, icon.LocalScale);
        Assert.Equal(Vector3.One, button.LocalScale);

        // Only 3 of the 6 animation frames have run. The scale must return inside SetActive,
        // before another frame, and the ten frames after it show that the interrupted tween does
        // not carry on.
        button.SetActive(false);
        Assert.Equal(Vector3.One, icon.LocalScale);
        scene.Frame(10);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void A_switched_off_button_and_relay_take_no_part_in_a_press()
    {
        var scene = new WidgetScene();
        var button = scene.Add("Button", 200, 100);
        var scaler = button.AddComponent(new UIButtonAnimation());
        var relay = UIEventManager.Get(button);
        int clicks = 0;
        relay.OnClick = _ => clicks++;

        scaler.Enabled = false;
        relay.Enabled = false;
        scene.Press(0);
        scene.Frame(10);
        Assert.Equal(Vector3.One, button.LocalScale);
        scene.Release(0);
        Assert.Equal(0, clicks);

        scaler.Enabled = true;
        relay.Enabled = true;
        scene.Press(0);
        scene.Frame(10);
        Assert.Equal(new Vector3(UIButtonAnimation.SmallFactor), button.LocalScale);
        // Switching the button off mid-press restores its size at once, as switching its node off does.
        scaler.Enabled = false;
        Assert.Equal(Vector3.One, button.LocalScale);
        scene.Release(0);
        // Only the scaler was switched off during this press, so the relay still reports the
        // click.
        Assert.Equal(1, clicks);
    }

    // --- Click relay ---

    [Fact]
    public void The_relay_hands_pointer_events_to_its_slots_with_its_node()
    {
        var scene = new WidgetScene();
        var heard = new List<string>();
        var node = scene.Add("Play", 200, 100);
        var relay = UIEventManager.Get(node);
        relay.OnClick = n => heard.Add("Click " + n.Name);
        relay.OnEnter = n => heard.Add("Enter " + n.Name);
        relay.OnUp = n => heard.Add("Up " + n.Name);
        relay.OnDown = n => heard.Add("Down " + n.Name);
        relay.OnDrags = n => heard.Add("Drags " + n.Name);
        var quiet = scene.Add("Quiet", 200, 100);
        quiet.LocalPosition = new Vector3(0, 500, 0);
        UIEventManager.Get(quiet).OnClick = n => heard.Add("Click " + n.Name);

        // The first press enters and goes down. The second has no Enter, since the pointer never
        // left. Its move to 80 stays inside the button, which reaches to 100, but ends the press
        // without a click, and OnDrags is not called. Quiet has only OnClick set, so its other
        // events pass unheard.
        scene.Press(0);
        scene.Release(0);
        scene.Press(0);
        scene.MoveTo(80);
        scene.Release(80);
        scene.Press(0, 500);
        scene.Release(0, 500);

        Assert.Equal(["Enter Play", "Down Play", "Up Play", "Click Play", "Down Play", "Up Play", "Click Quiet"], heard);
        Assert.Same(relay, UIEventManager.Get(node));
        Assert.Single(node.GetComponents<PointerHandler>());
    }

    // --- Draw order ---

    [Theory]
    [InlineData("A", 1, "B C A A1")]
    [InlineData("C", -1, "C A A1 B")]
    [InlineData("B", 0, "A A1 B C")]
    public void A_depth_on_a_world_object_orders_it_and_everything_below_among_its_siblings(string on, int order, string drawn)
    {
        var scene = new WidgetScene();
        Node Visible(Node parent, string name)
        {
            var node = parent.AddChild(new Node(name) { Size = new Vector2(1, 1) });
            node.AddComponent<Image>();
            return node;
        }
        var world = scene.Tree.WorldRoot;
        Visible(Visible(world, "A"), "A1");
        Visible(world, "B");
        Visible(world, "C");

        // Order beats position among siblings, and equal orders keep tree order: A at 1 is drawn
        // after B and C, while C at -1 is drawn before A and B.
        var target = world.Find(on)!;
        target.AddComponent(new UIDepth { Order = order });

        Assert.Equal(drawn, string.Join(' ', DrawListBuilder.Build(scene.Tree).Select(i => i.Node.Name)));
        // In the world the order is passed down to the descendants, so A1 moves with A.
        Assert.All(target.Descendants().Prepend(target), n => Assert.Equal(order, n.SortingOrder));
    }

    [Fact]
    public void A_depth_on_a_ui_object_puts_it_in_front_of_later_siblings_for_drawing_and_taps()
    {
        var scene = new WidgetScene();
        // Two overlapping buttons: the first would lie behind the second, but its depth brings it in front.
        var raised = scene.Add("Raised", 200, 200);
        var label = scene.Add("Label", 50, 50, raised);
        var under = scene.Add("Under", 200, 200);
        var heard = new List<string>();
        UIEventManager.Get(raised).OnClick = n => heard.Add(n.Name);
        UIEventManager.Get(under).OnClick = n => heard.Add(n.Name);
        // A child button of the raised one keeps its own taps: the depth adds no handler that swallows them.
        var inner = scene.Add("Inner", 40, 40, raised);
        inner.LocalPosition = new Vector3(80, 80, 0);
        UIEventManager.Get(inner).OnClick = n => heard.Add(n.Name);

        raised.AddComponent(new Image());
        under.AddComponent(new Image());
        raised.AddComponent(new UIDepth { IsUI = true, Order = 7 });

        // With IsUI set, the node itself gets the order but its child stays at 0, unlike in the
        // world case.
        Assert.Equal((7, 0), (raised.SortingOrder, label.SortingOrder));
        var drawn = DrawListBuilder.Build(scene.Tree).Select(i => i.Node.Name).Where(n => n is "Raised" or "Under").ToList();
        Assert.Equal(["Under", "Raised"], drawn);
        scene.Press(0);
        scene.Release(0);
        // Inner covers 60 to 100 in both directions, so this tap meets both Inner and Raised and
        // must go to the child. The tap at the centre meets Raised and Under.
        scene.Press(80, 80);
        scene.Release(80, 80);
        Assert.Equal(["Raised", "Inner"], heard);
        Assert.Single(raised.GetComponents<PointerHandler>());
    }
}
