/*
 * Drives a ScrollArea through simulated swipes, presses and wheel turns, and checks its offset,
 * velocity and change reports. UiHarness holds the tree and the input, and List builds the usual
 * scene: a viewport with longer content in it. The offset grows as the content moves up or to the
 * left, and stays between zero and the content's excess over the viewport. Tests that need exact
 * offsets switch inertia off, since a glide would carry the content on after the release.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Engine.Input;

namespace Tenpath.Tests.Engine.Scene;

public class ScrollAreaTests
{
    /// <summary>A 400x600 viewport at the centre over content 1500 long, starting at the top (or left).</summary>
    private static (UiHarness Ui, ScrollArea Area) List(bool vertical = true, bool inertia = true)
    {
        var ui = new UiHarness();
        var viewport = ui.Add("List", 400, 600);
        // Anchor and pivot share the content's starting edge, so its LocalPosition is zero at the
        // start and later equals the offset, negated for the horizontal list.
        var content = viewport.AddChild(vertical
            ? new Node("Content") { Size = new Vector2(400, 1500), Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1) }
            : new Node("Content") { Size = new Vector2(1500, 600), Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f) });
        var area = viewport.AddComponent(new ScrollArea { Content = content, Vertical = vertical, Horizontal = !vertical, Inertia = inertia });
        ui.Frame();
        return (ui, area);
    }

    [Theory]
    [InlineData(true, 0, 200, 0, 200)]
    [InlineData(true, 0, -200, 0, 0)]
    [InlineData(true, 0, 1400, 0, 900)]
    [InlineData(true, 60, 200, 0, 200)]
    [InlineData(false, -300, 0, 300, 0)]
    [InlineData(false, 1400, 0, 0, 0)]
    [InlineData(false, -1400, 0, 1100, 0)]
    public void Dragging_moves_the_content_with_the_pointer_within_its_bounds(bool vertical, float dx, float dy, float x, float y)
    {
        var (ui, area) = List(vertical, inertia: false);

        ui.Swipe(new Vector2(0, -100), new Vector2(dx, -100 + dy), steps: 10);

        AssertNear(new Vector3(x, y, 0), new Vector3(area.ContentOffset, 0));
        // The excess of the content over the viewport: 1500 - 600 = 900 down the list, 1500 - 400
        // = 1100 across it.
        Assert.Equal(vertical ? new Vector2(0, 900) : new Vector2(1100, 0), area.MaxOffset);
        AssertNear(vertical ? new Vector3(0, y, 0) : new Vector3(-x, 0, 0), area.Content!.LocalPosition);
    }

    // The list is 400x600 at the centre, scrolled 300 units on; a row button in its content lies under
    // the point (0, -100). In front may stand a dialog over the list's lower half, or a full-screen mask.
    [Theory]
    [InlineData(true, "content", 0f, -2f, "", 600f)]
    [InlineData(true, "content", 0f, 1f, "", 150f)]
    [InlineData(true, "row", 0f, -1f, "", 450f)]
    [InlineData(true, "row", 0f, 5f, "", 0f)]
    [InlineData(true, "row", 0f, -2f, "dialog", 300f)]
    [InlineData(true, "content", 0f, -2f, "mask", 300f)]
    [InlineData(true, "outside", 0f, -2f, "", 300f)]
    [InlineData(true, "content", 1f, 0f, "", 300f)]
    [InlineData(false, "content", 0f, -1f, "", 450f)]
    [InlineData(false, "content", 2f, 0f, "", 0f)]
    public void The_wheel_scrolls_the_area_under_the_pointer_unless_something_stands_in_front(
        bool vertical, string over, float notchesX, float notchesY, string front, float offset)
    {
        var (ui, area) = List(vertical, inertia: false);
        // Starting 300 in leaves room both ways. A notch moves 150 units and a negative one
        // scrolls on: -2 gives 600, while 5 would give -450 and stops at 0. The vertical wheel
        // also moves the horizontal list, but the horizontal wheel leaves the vertical one alone.
        area.ContentOffset = vertical ? new Vector2(0, 300) : new Vector2(300, 0);
        // Content-local, from the content's centre: 150 units below the viewport's centre once scrolled.
        var row = area.Content!.AddChild(new Node("Row") { Size = new Vector2(300, 100), LocalPosition = new Vector3(0, 50, 0) });
        var clicks = 0;
        row.AddComponent<PointerHandler>().Click += _ => clicks++;
        // Covers y from -300 to 0, and so the row's point (0, -100). It has an Image and no
        // handler, yet it must still keep the wheel from the list.
        if (front == "dialog") ui.Add("Dialog", 400, 300, y: -150).AddComponent<Image>();
        // The reverse case: a handler with no Image, stretched over the whole root.
        if (front == "mask") ui.Tree.UiRoot.AddChild(new Node("Mask") { Stretch = Vector4.Zero }).AddComponent<PointerHandler>();
        ui.Frame();

        // The default point is inside the viewport but clear of the row, which spans x -150 to 150
        // and y -150 to -50. The outside point lies above the viewport's top edge at 300.
        var at = over switch
        {
            "row" => new Vector2(0, -100),
            "outside" => new Vector2(0, 500),
            _ => new Vector2(180, 250),
        };
        ui.Wheel(at.X, at.Y, new Vector2(notchesX, notchesY));

        Assert.Equal(offset, vertical ? area.ContentOffset.Y : area.ContentOffset.X, 0.01f);
        // The hovered node is the frontmost one, so a blocker's name wins over what lies beneath.
        // Over bare content it is the viewport, List, and not Content.
        var frontMost = front.Length > 0 ? char.ToUpperInvariant(front[0]) + front[1..] : over switch { "row" => "Row", "outside" => null, _ => "List" };
        Assert.Equal(frontMost, ui.Input.HoveredNode?.Name);
        Assert.Equal(0, clicks);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Content_that_shrinks_is_brought_back_within_bounds()
    {
        var (ui, area) = List(inertia: false);
        area.ContentOffset = new Vector2(0, 800);

        area.Content!.Size = new Vector2(400, 1000);
        // The new limit is 1000 - 600 = 400, and the frame pulls the offset of 800 back to it,
        // which is position 1 of the normalized range.
        ui.Frame();

        Assert.Equal(new Vector2(0, 400), area.ContentOffset);
        Assert.Equal(new Vector2(0, 1), area.NormalizedPosition);
    }

    [Fact]
    public void A_released_fling_glides_on_slowing_down_until_it_stops()
    {
        var (ui, area) = List();
        ui.Swipe(new Vector2(0, -200), new Vector2(0, -100), steps: 4);
        var atRelease = area.ContentOffset.Y;
        var speeds = new List<float>();

        // The cap of 600 frames makes a glide that never ends fail the velocity check below
        // instead of hanging the test.
        for (int i = 0; i < 600 && area.Velocity != Vector2.Zero; i++)
        {
            speeds.Add(area.Velocity.Y);
            ui.Frame();
        }

        Assert.Equal(Vector2.Zero, area.Velocity);
        Assert.True(speeds.Count > 10, $"glided only {speeds.Count} frames");
        Assert.All(speeds, s => Assert.True(s > 0));
        // Equal to its own descending sort, so the speed never rises from one frame to the next.
        Assert.Equal(speeds.OrderByDescending(s => s), speeds);
        Assert.InRange(area.ContentOffset.Y, atRelease + 50, 900);
    }

    [Fact]
    public void A_glide_stops_at_the_end_and_a_touch_stops_it_at_once()
    {
        var (ui, area) = List();
        // The drag itself covers 800 of the 900 units, so the glide has 100 left and must run into
        // the end.
        ui.Swipe(new Vector2(0, -200), new Vector2(0, 600), steps: 3);
        ui.Frame(120);
        Assert.Equal(new Vector2(0, 900), area.ContentOffset);
        Assert.Equal(Vector2.Zero, area.Velocity);

        var row = ui.Add("Row", 0, 0, parent: area.Content);
        // Fills the content, so the later swipe and press land on a child with its own handler and
        // the area has to respond through it.
        row.Stretch = Vector4.Zero;
        row.AddComponent<PointerHandler>();
        ui.Swipe(new Vector2(0, 200), new Vector2(0, -100), steps: 3);
        Assert.NotEqual(Vector2.Zero, area.Velocity);
        ui.Press(0, 0);
        Assert.Equal(Vector2.Zero, area.Velocity);
    }

    [Fact]
    public void Without_inertia_the_content_stays_where_it_was_let_go()
    {
        var (ui, area) = List(inertia: false);
        ui.Swipe(new Vector2(0, -200), new Vector2(0, 0), steps: 2);
        var atRelease = area.ContentOffset;

        ui.Frame(30);

        Assert.Equal(atRelease, area.ContentOffset);
    }

    [Fact]
    public void Every_move_is_reported_with_the_new_offset()
    {
        var (ui, area) = List(inertia: false);
        var reported = new List<Vector2>();
        area.PositionChanged += reported.Add;

        ui.Tap(0, 0);
        Assert.Empty(reported);

        ui.Swipe(new Vector2(0, -100), new Vector2(0, 100), steps: 4);
        area.NormalizedPosition = new Vector2(0, 1);
        area.ContentOffset = new Vector2(0, 5000);

        // The swipe reports its four steps of 50, and the normalized position 1 reports 900. The
        // offset of 5000 is cut to 900, which is no move, and the tap before them was none either,
        // so neither adds an entry.
        Assert.Equal([50, 100, 150, 200, 900], reported.Select(v => v.Y));
    }

    [Fact]
    public void A_scaled_viewport_turns_the_pointer_move_into_its_own_units()
    {
        var (ui, area) = List(inertia: false);
        area.Node.LocalScale = new Vector3(2, 2, 1);

        // The pointer travels 200 units, which are 100 of the viewport's own at scale 2.
        ui.Swipe(new Vector2(0, -100), new Vector2(0, 100), steps: 4);

        Assert.Equal(new Vector2(0, 100), area.ContentOffset);
    }

    [Fact]
    public void A_drag_across_a_vertical_list_goes_to_the_handler_around_it()
    {
        var ui = new UiHarness();
        var pager = ui.Add("Pager", 1080, 800);
        ui.Listen(pager, drags: true);
        var viewport = ui.Add("List", 400, 600, parent: pager);
        var content = viewport.AddChild(new Node("Content") { Size = new Vector2(400, 1500), Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1) });
        var area = viewport.AddComponent(new ScrollArea { Content = content });

        // Mostly sideways, so the vertical list leaves the whole gesture to the pager: even the 30
        // units upwards must not scroll it.
        ui.Swipe(Vector2.Zero, new Vector2(-200, 30), steps: 4);

        Assert.Contains("Pager:BeginDrag", ui.Heard);
        Assert.Equal(Vector2.Zero, area.ContentOffset);
    }
}
