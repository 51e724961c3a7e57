/*
 * Drives pointer and key input through the game loop and checks which targets hear about it. Each
 * test builds a small UI in a UiHarness, queues input in UI units or pixels, runs frames, and
 * compares the "Name:Event" strings gathered in Heard. Queued input has no effect until a frame
 * runs, so a test must call Frame, or a helper that does, before it looks at the result. Positions
 * are offsets from the parent's centre, with the UI root's centre at (0, 0) and y pointing up.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Input;

public class InputDispatcherTests
{
    /// <summary>
    /// Ways to place "Front" relative to "Back", each changing one thing that decides whether the
    /// tap stops at the front, falls through to the back, or is swallowed.
    /// </summary>
    public enum Layout
    {
        LaterSibling,
        NestedChild,
        FrontInactive,
        FrontUnderClosedGroup,
        FrontDeclinesPress,
        BareImageInFront,
        ImageWithoutRaycastInFront,
        FullScreenMaskInFront,
        FrontClippedAway,
    }

    /// <summary>Two overlapping targets, "Back" and "Front", tapped where they overlap.</summary>
    [Theory]
    [InlineData(Layout.LaterSibling, "Front")]
    [InlineData(Layout.NestedChild, "Front")]
    [InlineData(Layout.FrontInactive, "Back")]
    [InlineData(Layout.FrontUnderClosedGroup, "Back")]
    [InlineData(Layout.FrontDeclinesPress, "Back")]
    [InlineData(Layout.BareImageInFront, null)]
    [InlineData(Layout.ImageWithoutRaycastInFront, "Back")]
    [InlineData(Layout.FullScreenMaskInFront, null)]
    [InlineData(Layout.FrontClippedAway, "Back")]
    public void A_tap_goes_to_the_front_most_target_that_takes_it(Layout layout, string? clicked)
    {
        // Back reaches 150 units from the centre and the usual Front 50, so the tap at (10, 10)
        // lies inside both.
        var ui = new UiHarness();
        var back = ui.Add("Back", 300, 300);
        ui.Listen(back);
        switch (layout)
        {
            case Layout.LaterSibling:
                ui.Listen(ui.Add("Front", 100, 100));
                break;
            case Layout.NestedChild:
                ui.Listen(ui.Add("Front", 100, 100, parent: back));
                break;
            case Layout.FrontInactive:
                ui.Listen(ui.Add("Front", 100, 100)).Node.SetActive(false);
                break;
            case Layout.FrontUnderClosedGroup:
                // The group has no size of its own, yet it shuts out the whole subtree below it by
                // not being interactable.
                var group = ui.Add("Group", 0, 0);
                group.AddComponent(new OpacityGroup { Interactable = false });
                ui.Listen(ui.Add("Front", 100, 100, parent: group));
                break;
            case Layout.FrontDeclinesPress:
                // The press is offered to Front first. Setting Handled to false passes it on, and
                // the click then follows the target that accepted the press.
                var polite = ui.Listen(ui.Add("Front", 100, 100));
                polite.PointerDown += e => e.Handled = false;
                break;
            case Layout.BareImageInFront:
                // An image with no handler on itself or above it still stops the tap, so nobody
                // hears a click.
                ui.Add("Front", 100, 100).AddComponent<Image>();
                break;
            case Layout.ImageWithoutRaycastInFront:
                ui.Add("Front", 100, 100).AddComponent(new Image { RaycastTarget = false });
                break;
            case Layout.FullScreenMaskInFront:
                // A zero Stretch makes the mask fill its parent. Its handler is added without
                // Listen, so it takes the tap silently and the list of clicks stays empty.
                ui.Add("Mask", 0, 0).Stretch = Vector4.Zero;
                ui.Tree.UiRoot.Find("Mask")!.AddComponent<PointerHandler>();
                break;
            case Layout.FrontClippedAway:
                // The target lies over the tap point, but outside its clipping parent.
                var viewport = ui.Add("Viewport", 100, 100, x: 400);
                viewport.ClipsChildren = true;
                ui.Listen(ui.Add("Front", 100, 100, x: -400, parent: viewport));
                break;
        }

        ui.Tap(10, 10);

        Assert.Equal(clicked is null ? [] : new[] { clicked + ":Click" }, ui.HeardOf("Click"));
    }

    [Fact]
    public void Hits_are_listed_front_most_first_and_stop_at_a_blocker()
    {
        var ui = new UiHarness();
        var panel = ui.Add("Panel", 600, 600);
        ui.Listen(panel);
        var button = ui.Add("Button", 200, 200, parent: panel);
        ui.Listen(button);
        ui.Add("Icon", 50, 50, parent: button).AddComponent<Image>();
        var cover = ui.Add("Cover", 600, 600);
        cover.AddComponent<Image>();
        var hits = new List<PointerHit>();

        // Cover has no handler on itself or an ancestor, so it is listed as a blocker and ends the
        // list before Icon, Button and Panel.
        PointerHitTest.Collect(ui.Tree.UiRoot, Vector2.Zero, hits);
        Assert.Equal(["Cover"], hits.Select(h => h.Node.Name));
        Assert.True(hits[0].IsBlocker);

        // The same list is passed again: Collect has to empty it first, or Cover would still be in
        // it. Button gets no entry of its own because Icon, in front of it, already stands for
        // that handler.
        cover.SetActive(false);
        PointerHitTest.Collect(ui.Tree.UiRoot, Vector2.Zero, hits);
        // The icon has no handler of its own: it answers for the button it sits on.
        Assert.Equal(["Icon>Button", "Panel>Panel"], hits.Select(h => $"{h.Node.Name}>{h.HandlerNode?.Name}"));
    }

    [Fact]
    public void Screen_pixels_become_ui_units()
    {
        var ui = new UiHarness();
        // One pixel is two units and y flips: pixel (0, 0) is the top left corner, (-540, 960).
        // Pixel (405, 720) gives 810 - 540 = 270 and 960 - 1440 = -480.
        ui.Queue.PointerMove(new Vector2(0, 0));
        ui.Frame();
        Assert.Equal(new Vector2(-540, 960), ui.Input.PointerPosition);

        ui.Queue.PointerMove(new Vector2(405, 720));
        ui.Frame();
        Assert.Equal(new Vector2(270, -480), ui.Input.PointerPosition);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(11, false)]
    [InlineData(60, false)]
    public void A_press_is_a_click_only_if_the_pointer_stays_within_the_threshold(float moved, bool clicks)
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("Button", 300, 300));

        // The button reaches 150 units each way, so even a move of 60 ends on it and only the
        // distance can cancel the click. The limit lies between 9 and 11 UI units. Down and Up
        // arrive in either case.
        ui.Swipe(Vector2.Zero, new Vector2(moved, 0), steps: 1);

        Assert.Equal(clicks, ui.HeardOf("Click").Count == 1);
        Assert.Equal(["Button:Down", "Button:Up"], ui.Heard.Where(s => s.EndsWith("Down") || s.EndsWith("Up")));
    }

    [Fact]
    public void Coming_back_after_going_past_the_threshold_gives_no_click()
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("Button", 300, 300));

        // Going 50 units away must be remembered: at release the pointer is back at its starting
        // point, and a check of the final distance alone would allow the click.
        ui.Swipe(Vector2.Zero, new Vector2(50, 0), steps: 1, release: false);
        ui.MoveTo(0, 0);
        ui.Release(0, 0);

        Assert.Empty(ui.HeardOf("Click"));
    }

    [Fact]
    public void A_release_off_the_pressed_target_or_under_something_new_gives_no_click()
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("Small", 10, 10));
        ui.Press(0, 0);
        // Small ends 5 units from its centre, so 8 is off the target but still within the click
        // threshold. Leaving the target is enough to cancel.
        ui.Release(8, 0);
        Assert.Empty(ui.HeardOf("Click"));

        var big = ui.Add("Big", 300, 300, x: 400);
        ui.Listen(big);
        ui.Press(400, 0);
        // A mask goes up between press and release.
        ui.Add("Mask", 1080, 1920).AddComponent<PointerHandler>();
        // The pointer has not moved, so only the mask, now in front, prevents the click. Up still
        // goes to Big, which took the press, so that it can end its pressed state.
        ui.Release(400, 0);
        Assert.Empty(ui.HeardOf("Click"));
        Assert.Contains("Big:Up", ui.Heard);
    }

    [Fact]
    public void A_drag_goes_to_the_nearest_ancestor_that_takes_drags()
    {
        var ui = new UiHarness();
        var list = ui.Add("List", 400, 600);
        var dragDeltas = new List<Vector2>();
        ui.Listen(list, drags: true).Drag += e => dragDeltas.Add(e.Delta);
        var row = ui.Add("Row", 400, 100, parent: list);
        // The button has a handler but nothing listening for drags, and the row has no handler, so
        // the search for a drag target climbs to the list. The button keeps the press and gets the
        // Up.
        ui.Listen(ui.Add("Button", 200, 80, parent: row));

        // The move to 5 is within the threshold and starts nothing. The one to 15 begins the drag,
        // and the one to 40 adds the remaining 25.
        ui.Press(0, 0);
        ui.MoveTo(0, 5);
        ui.MoveTo(0, 15);
        ui.MoveTo(0, 40);
        ui.Release(0, 40);

        Assert.Equal(["Button:Down", "List:BeginDrag", "List:Drag", "List:Drag", "Button:Up", "List:EndDrag"],
            ui.Heard.Where(s => !s.EndsWith("Enter")));
        // The first drag event makes up for the threshold, so the deltas add up to the whole move.
        Assert.Equal([new Vector2(0, 15), new Vector2(0, 25)], dragDeltas);
    }

    [Fact]
    public void A_drag_nobody_takes_still_cancels_the_click()
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("Button", 300, 300));

        // The swipe ends 50 units up, still on the button, so the distance cancels the click even
        // though no drag handler exists.
        ui.Swipe(Vector2.Zero, new Vector2(0, 50));

        Assert.Empty(ui.HeardOf("Click"));
        Assert.Null(ui.Input.DragTarget);
    }

    [Fact]
    public void Enter_and_exit_follow_the_front_most_target_under_the_pointer()
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("Back", 300, 300));
        ui.Listen(ui.Add("Front", 100, 100, x: 100));
        ui.Add("Label", 100, 100, parent: ui.Tree.UiRoot.Find("Front")).AddComponent<Image>();

        // At x = -100 only Back is under the pointer, and moving on to -90 must not enter it
        // again. At 100 the label is hit.
        ui.MoveTo(-100, 0);
        Assert.Equal("Back", ui.Input.HoveredNode?.Name);
        ui.MoveTo(-90, 0);
        ui.MoveTo(100, 0);
        // HoveredNode is the node actually hit, while Enter goes to the handler it answers for,
        // here Front.
        Assert.Equal("Label", ui.Input.HoveredNode?.Name);
        ui.MoveTo(500, 500);
        Assert.Null(ui.Input.HoveredNode);

        Assert.Equal(["Back:Enter", "Back:Exit", "Front:Enter", "Front:Exit"], ui.Heard);
    }

    [Fact]
    public void A_target_that_slides_under_a_resting_pointer_is_entered()
    {
        var ui = new UiHarness();
        var moving = ui.Add("Moving", 100, 100, x: 300);
        ui.Listen(moving);
        ui.MoveTo(0, 0);

        // No pointer event is queued after this move, so the frame itself has to look again at
        // what lies under the last pointer position.
        moving.LocalPosition = Vector3.Zero;
        ui.Frame();

        Assert.Equal(["Moving:Enter"], ui.Heard);
    }

    [Fact]
    public void Taps_and_keys_queued_from_another_thread_within_single_frames_all_count_in_the_order_they_happened()
    {
        var ui = new UiHarness();
        ui.Listen(ui.Add("A", 100, 100, x: -200));
        ui.Listen(ui.Add("B", 100, 100, x: 200));
        // Keys are written to the same list as the clicks, so one comparison checks the order
        // across both kinds of input.
        ui.Tree.UiRoot.AddComponent(new KeyHandler()).KeyPressed += key => ui.Heard.Add("key:" + key);
        // The pattern repeats A, B, key: 300 entries give 100 taps on each target and 100 keys.
        var expected = Enumerable.Range(0, 300).Select(i => i % 3 == 2 ? "key:Right" : i % 3 == 0 ? "A:Click" : "B:Click").ToList();

        // As a window's event thread would: each tap a move, a press and a release at once, no frame between.
        var device = new Thread(() =>
        {
            foreach (var what in expected)
            {
                if (what.StartsWith("key:", StringComparison.Ordinal)) ui.Queue.Key("Right");
                else ui.Queue.Tap(ui.Pixel(new Vector2(what[0] == 'A' ? -200 : 200, 0)));
            }
        });
        // Frames run while the thread is still queuing. The loop checks the thread before the
        // count: once it has ended nothing more can arrive, so an empty queue then means all input
        // was handled.
        device.Start();
        while (device.IsAlive || ui.Queue.Count > 0) ui.Frame();

        Assert.Equal(expected, ui.Heard.Where(h => h.EndsWith(":Click", StringComparison.Ordinal) || h.StartsWith("key:", StringComparison.Ordinal)));
        // 200 taps need 200 presses. Taps merged within a frame would lower this count.
        Assert.Equal(200, ui.HeardOf("Down").Count);
    }

    [Fact]
    public void Keys_reach_the_key_handlers_by_name_unless_a_focused_text_input_takes_them()
    {
        var ui = new UiHarness();
        var keys = new List<string>();
        ui.Tree.UiRoot.AddComponent(new KeyHandler()).KeyPressed += keys.Add;
        var field = ui.Add("Field", 300, 100).AddComponent<TextInput>();

        // With no field focused, both keys go to the handler and the character is dropped.
        ui.Queue.Key(InputQueue.BackKey);
        ui.Queue.Key("Backspace");
        ui.Queue.Character('x');
        ui.Frame();
        Assert.Equal(["Back", "Backspace"], keys);
        Assert.Equal("", field.Text);

        // The tap focuses the field. The events queued after it share one frame, so they must be
        // handled one by one: "ab" less one character leaves "a", and Back passes through to the
        // handler even while the field has focus.
        ui.Tap(0, 0);
        ui.Queue.Character('a');
        ui.Queue.Character('b');
        ui.Queue.Key("Backspace");
        ui.Queue.Key(InputQueue.BackKey);
        ui.Queue.Key("Enter");
        ui.Queue.Key("Enter");
        ui.Frame();

        Assert.Equal("a", field.Text);
        // The first Enter submits and lets go of the keyboard; the second is an ordinary key again.
        Assert.Equal(["Back", "Backspace", "Back", "Enter"], keys);
        Assert.False(field.IsFocused);
    }
}
