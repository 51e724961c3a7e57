/*
 * Taps and drags on cells in the 3D world, seen through several cameras and with UI in front.
 * Board lays out the cells and makes each one log its events in the harness, WorldViewTests
 * supplies the ground and the downward camera, and input is queued directly in pixels. A tap then
 * runs through the camera to a cell, unless something in the UI takes it first or a clip hides the
 * board there. The tests compare the logged events with the cell expected at that pixel.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Engine.Scene;

namespace Tenpath.Tests.Engine.Input;

/// <summary>
/// Taps on a board of cells lying on the ground: 4 rows of 9 cells, 4.8 units square, 5 apart, cell
/// (r, c) centred at the ground's (5c - 20, 5r), each with a back and a digit look. The screen is
/// 540x960.
/// </summary>
public class WorldPickingTests
{
    /// <summary>
    /// Camera placements that differ in tilt, distance, field of view and which way is up on the
    /// screen.
    /// </summary>
    public enum Setup { StraightDown, Tilted, HighAndNarrow, Sideways }

    /// <summary>From 10 above the ground's (0, 5) with a 90° view: 48 px a unit, cell (1, 4) in the middle.</summary>
    [Theory]
    [InlineData(270f, 480f, "Cell1.4")]
    [InlineData(510f, 240f, "Cell2.5")]
    [InlineData(30f, 720f, "Cell0.3")]
    [InlineData(385f, 480f, "Cell1.4")]
    [InlineData(390f, 480f, null)]
    [InlineData(270f, 950f, null)]
    public void A_tap_straight_above_the_board_reaches_the_cell_under_the_pixel(float px, float py, string? cell)
    {
        var ui = new UiHarness();
        Board(ui);
        WorldViewTests.LookDown(ui.Tree, new Vector3(0, 10, -5), 90f);

        // At 48 pixels a unit, (510, 240) is 5 units right of and 5 above the middle: one column
        // and one row on, cell (2, 5). A cell ends 2.4 units from its centre, so 385 (115 pixels,
        // 2.396 units) still hits and 390 (2.5 units) falls in the gap. Pixel row 950 lies below
        // row 0.
        ui.Queue.Tap(new Vector2(px, py));
        ui.Frame();

        Assert.Equal(cell is null ? [] : new[] { cell + ":Click" }, ui.HeardOf("Click"));
    }

    [Theory]
    [InlineData(Setup.StraightDown)]
    [InlineData(Setup.Tilted)]
    [InlineData(Setup.HighAndNarrow)]
    [InlineData(Setup.Sideways)]
    public void Every_cell_on_screen_takes_the_tap_at_its_centre_under_any_camera(Setup setup)
    {
        var ui = new UiHarness();
        var cells = Board(ui);
        var camera = ui.Tree.Camera;
        switch (setup)
        {
            case Setup.StraightDown:
                WorldViewTests.LookDown(ui.Tree, new Vector3(0, 25, -7.5f), 60f);
                break;
            case Setup.Tilted:
                camera.Position = new Vector3(0, 20, 15);
                camera.LookAt(new Vector3(0, 0, -5), -Vector3.UnitZ);
                break;
            case Setup.HighAndNarrow:
                // From 80 units up, 20 degrees show about 28 by 16 units: all four rows, but only
                // the three columns around x = -10.
                camera.FieldOfView = 20f;
                camera.Position = new Vector3(-10, 80, -5);
                camera.LookAt(new Vector3(-10, 0, -5), -Vector3.UnitZ);
                break;
            case Setup.Sideways:
                // Screen-up along +x: the rows run across the screen.
                camera.Position = new Vector3(5, 30, -10);
                camera.LookAt(new Vector3(5, 0, -7), Vector3.UnitX);
                break;
        }
        var expected = new List<string>();

        foreach (var cell in cells)
        {
            // The pixel comes from projecting the cell's centre and the tap has to find the way
            // back, so the two directions check each other.
            var (pixel, depth) = ui.Tree.WorldToScreen(cell.WorldPosition);
            // Cells behind the camera, or less than a pixel from the screen's edge, cannot be
            // tapped reliably and are left out.
            if (depth <= 0 || pixel.X < 1 || pixel.Y < 1 || pixel.X > 539 || pixel.Y > 959) continue;
            expected.Add(cell.Name + ":Click");
            ui.Queue.Tap(pixel);
            ui.Frame();
        }

        // Without this, a camera that sees no cells would pass with two empty lists.
        Assert.True(expected.Count >= 4, $"only {expected.Count} cells on screen");
        Assert.Equal(expected, ui.HeardOf("Click"));
    }

    /// <summary>
    /// What is put over the middle of the screen, where cell (1, 4) would otherwise take the tap.
    /// </summary>
    public enum Cover { Button, EmptyGroup, ImageWithoutRaycast, ClipElsewhere }

    [Theory]
    [InlineData(Cover.Button, "Button:Click")]
    [InlineData(Cover.EmptyGroup, "Cell1.4:Click")]
    [InlineData(Cover.ImageWithoutRaycast, "Cell1.4:Click")]
    [InlineData(Cover.ClipElsewhere, null)]
    public void The_ui_lies_in_front_of_the_world(Cover cover, string? clicked)
    {
        var ui = new UiHarness();
        var ground = Board(ui)[0].Parent!;
        WorldViewTests.LookDown(ui.Tree, new Vector3(0, 10, -5), 90f);
        switch (cover)
        {
            case Cover.Button:
                ui.Listen(ui.Add("Button", 200, 200));
                break;
            case Cover.EmptyGroup:
                // A node without components takes no hits, however large it is, so the tap goes
                // through to the cell.
                ui.Add("Group", 1080, 1920);
                break;
            case Cover.ImageWithoutRaycast:
                ui.Add("Shade", 1080, 1920).AddComponent(new Image { RaycastTarget = false });
                break;
            // The area covers y from 480 to 960 in UI units and the tap is at y = 0, so the cell
            // is hidden there and nothing is clicked.
            case Cover.ClipElsewhere:
                // The board shows only in the top quarter of the screen; the middle is outside it.
                ground.AddComponent(new ScreenClip { Area = ui.Add("Area", 1080, 480, y: 720) });
                break;
        }

        ui.Queue.Tap(new Vector2(270, 480));
        ui.Frame();

        Assert.Equal(clicked is null ? [] : new[] { clicked }, ui.HeardOf("Click"));
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_goes_to_the_board_above_it()
    {
        var ui = new UiHarness();
        var ground = Board(ui)[0].Parent!;
        WorldViewTests.LookDown(ui.Tree, new Vector3(0, 10, -5), 90f);
        var dragged = new List<Vector2>();
        // The cells listen for no drags, so the drag climbs to the ground. This handler does not
        // write to Heard, which leaves only the cell's events there.
        ground.AddComponent<PointerHandler>().Drag += e => dragged.Add(e.Delta);
        var pixel = new Vector2(270, 480);

        ui.Queue.PointerMove(pixel);
        ui.Queue.PointerDown(pixel);
        ui.Frame();
        // Move and release fall in one frame, yet the drag must be delivered before the release
        // ends it.
        ui.Queue.PointerMove(pixel + new Vector2(0, 40));
        ui.Queue.PointerUp(pixel + new Vector2(0, 40));
        ui.Frame();

        Assert.Empty(ui.HeardOf("Click"));
        Assert.Equal(["Cell1.4:Down", "Cell1.4:Up"], ui.Heard.Where(h => h.EndsWith(":Down") || h.EndsWith(":Up")));
        // 40 pixels down are 80 UI units, negative because y points up in the UI.
        Assert.Equal([new Vector2(0, -80)], dragged);
    }

    /// <summary>The board's cells, row by row; each answers taps and has a back and a digit look.</summary>
    private static List<Node> Board(UiHarness ui)
    {
        // Cells are added row by row, so cell (r, c) is at index 9r + c, and the ground is the
        // parent of them all.
        var ground = WorldViewTests.Ground(ui.Tree);
        var cells = new List<Node>();
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 9; c++)
            {
                var cell = ground.AddChild(new Node($"Cell{r}.{c}") { Size = new(4.8f, 4.8f), LocalPosition = new(c * 5 - 20, r * 5, 0) });
                // Only the cell has a handler. A tap that hits the back or the digit finds it by
                // climbing to the parent.
                ui.Listen(cell);
                cell.AddChild(new Node("Back") { Size = new(4.8f, 4.8f) }).AddComponent<Image>();
                // The digit is raised by 0.01 so that it does not share a plane with the back.
                cell.AddChild(new Node("Digit") { Size = new(3f, 3f), LocalPosition = new(0, 0, 0.01f) }).AddComponent(new Image { Sprite = "Sprites/cell" });
                cells.Add(cell);
            }
        return cells;
    }
}
