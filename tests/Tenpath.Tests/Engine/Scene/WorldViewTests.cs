using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Scene;

/// <summary>
/// The world seen from above: a 540x960 screen, the camera straight over the ground plane y = 0, and
/// flat quads on a ground node whose front faces up. The camera's screen-up is -z, so the ground's own
/// x and y show as the screen's right and up (its y runs along world -z).
/// </summary>
public class WorldViewTests
{
    /// <summary>
    /// With a 90° view from height 5 the screen's half-height, 480 px, covers 5 units: 96 px a unit
    /// (48 from height 10). A 60° view from 5·√3 also sees 5 units each way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 90f, 0f, 0f, 2f, 1f, 0f, 270f, 480f, 192f, 96f, 0f)]
    [InlineData(0f, 0f, 5f, 90f, 1f, 2f, 2f, 1f, 0f, 366f, 288f, 192f, 96f, 0f)]
    [InlineData(3f, 4f, 10f, 90f, 4f, 4f, 2f, 2f, 0f, 318f, 480f, 96f, 96f, 0f)]
    [InlineData(0f, 0f, 8.660254f, 60f, -1f, -1f, 1f, 1f, 0f, 174f, 576f, 96f, 96f, 0f)]
    [InlineData(0f, 0f, 5f, 90f, 0f, 1f, 2f, 1f, 90f, 270f, 384f, 192f, 96f, -90f)]
    public void A_flat_quad_seen_from_straight_above_lands_on_its_screen_rectangle(
        float camX, float camY, float camHeight, float fov, float x, float y, float w, float h, float turn,
        float px, float py, float pw, float ph, float rotation)
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        LookDown(tree, new Vector3(camX, camHeight, -camY), fov);
        var cell = Ground(tree).AddChild(new Node("Cell") { Size = new(w, h), LocalPosition = new(x, y, 0), LocalEulerAngles = new(0, 0, turn) });
        cell.AddComponent<Image>();

        var item = DrawListBuilder.Build(tree).Single();

        Assert.Equal(px, item.Center.X, 2);
        Assert.Equal(py, item.Center.Y, 2);
        Assert.Equal(pw, item.Size.X, 2);
        Assert.Equal(ph, item.Size.Y, 2);
        Assert.Equal(rotation, item.Rotation, 2);
        // The quad itself lies on the ground, centred on the cell, its x side turned with the cell.
        var quad = item.Quad!.Value;
        var corner = Vector3.Transform(new Vector3(w / 2, h / 2, 0), quad.Transform);
        float c = MathF.Cos(turn * MathF.PI / 180f), s = MathF.Sin(turn * MathF.PI / 180f);
        Assert.Equal(0f, corner.Y, 4);
        Assert.Equal(x + w / 2 * c - h / 2 * s, corner.X, 4);
        Assert.Equal(-(y + w / 2 * s + h / 2 * c), corner.Z, 4);
        Assert.Equal(new Vector2(w, h), quad.Size);
    }

    [Theory]
    [InlineData(270f, 480f, 0f, 0f)]
    [InlineData(366f, 288f, 1f, -2f)]
    [InlineData(0f, 960f, -2.8125f, 5f)]
    public void A_pixel_finds_the_point_of_the_ground_under_it(float px, float py, float x, float z)
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        LookDown(tree, new Vector3(0, 5, 0), 90f);

        Assert.True(tree.ScreenToPlane(new Vector2(px, py), new Plane(Vector3.UnitY, 0), out var point));

        Assert.Equal(x, point.X, 3);
        Assert.Equal(0f, point.Y, 3);
        Assert.Equal(z, point.Z, 3);
    }

    [Fact]
    public void A_camera_looking_away_from_the_ground_finds_no_point_on_it()
    {
        var tree = new SceneTree();
        tree.Camera.Position = new Vector3(0, 5, 0);
        tree.Camera.LookAt(new Vector3(0, 10, 0), Vector3.UnitZ);

        Assert.False(tree.ScreenToPlane(new Vector2(270, 480), new Plane(Vector3.UnitY, 0), out _));
    }

    [Theory]
    [InlineData(0f, 20f, 0f, 0f, 0f, 0f)]
    [InlineData(4f, 12f, -9f, 0f, 0f, 6f)]
    [InlineData(-6f, 3f, 2f, 1f, 0f, -1f)]
    public void World_points_go_to_the_screen_and_back_under_any_turned_camera(float cx, float cy, float cz, float tx, float ty, float tz)
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        tree.Camera.Position = new Vector3(cx, cy, cz);
        tree.Camera.LookAt(new Vector3(tx, ty, tz), Vector3.UnitZ);
        var ground = new Plane(Vector3.UnitY, 0);

        foreach (var world in new[] { new Vector3(tx, 0, tz), new Vector3(tx + 1.5f, 0, tz - 2f), new Vector3(tx - 0.5f, 0, tz + 1f) })
        {
            var (pixel, depth) = tree.WorldToScreen(world);
            Assert.True(depth > 0);
            Assert.True(tree.ScreenToPlane(pixel, ground, out var back));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
        // Looking at the target puts it in the middle of the screen.
        var (middle, _) = tree.WorldToScreen(new Vector3(tx, ty, tz));
        Assert.Equal(new Vector2(270, 480), Round(middle));
    }

    [Fact]
    public void World_items_outside_the_view_or_behind_the_camera_are_not_drawn()
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        LookDown(tree, new Vector3(0, 5, 0), 90f);
        var ground = Ground(tree);
        foreach (var (name, x, z) in new[] { ("Inside", 0f, 0f), ("Edge", 3f, 0f), ("Beside", 4f, 0f), ("Beyond", 0f, 7f) })
            ground.AddChild(new Node(name) { Size = new(2, 2), LocalPosition = new(x, z, 0) }).AddComponent<Image>();
        tree.WorldRoot.AddChild(new Node("Behind") { Size = new(2, 2), LocalPosition = new(0, 9, 0) }).AddComponent<Image>();

        // The view reaches 2.8125 units to each side and 5 up and down; "Edge" spans 2..4 across.
        Assert.Equal(["Inside", "Edge"], DrawListBuilder.Build(tree).Select(i => i.Node.Name));
    }

    [Fact]
    public void A_screen_clip_keeps_world_items_inside_a_ui_rectangle()
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        LookDown(tree, new Vector3(0, 5, 0), 90f);
        // The lower half of the screen: pixels 480..960 down, the ground's y from 0 to -5.
        var area = tree.UiRoot.AddChild(new Node("BoardArea") { Size = new(1080, 960), LocalPosition = new(0, -480, 0) });
        var ground = Ground(tree);
        ground.AddComponent(new ScreenClip { Area = area });
        foreach (var (name, z) in new[] { ("Low", -2f), ("High", 2f), ("Across", 0f) })
            ground.AddChild(new Node(name) { Size = new(1, 1), LocalPosition = new(0, z, 0) }).AddComponent<Image>();

        var items = DrawListBuilder.Build(tree);

        Assert.Equal(["Low", "Across"], items.Select(i => i.Node.Name));
        Assert.All(items, i => Assert.Equal(new PixelRect(0, 480, 540, 480), i.Clip));
    }

    /// <summary>A node lying on the ground, its front up: its x along world x, its y along world -z.</summary>
    internal static Node Ground(SceneTree tree) =>
        tree.WorldRoot.AddChild(new Node("Ground") { LocalEulerAngles = new Vector3(-90, 0, 0) });

    /// <summary>The camera straight above the ground point under <paramref name="eye"/>, screen-up along -z.</summary>
    internal static void LookDown(SceneTree tree, Vector3 eye, float fov)
    {
        tree.Camera.FieldOfView = fov;
        tree.Camera.Position = eye;
        tree.Camera.LookAt(eye with { Y = 0 }, -Vector3.UnitZ);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
