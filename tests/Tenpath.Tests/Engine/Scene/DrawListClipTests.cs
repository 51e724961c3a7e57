/*
 * Checks the clip rectangle that DrawListBuilder.Build gives an item when nodes above it have
 * ClipsChildren set. Each test builds a small tree, takes the draw list and compares Clip with a
 * rectangle in screen pixels. Neither test sets a screen size, so the figures rest on the tree's
 * default one.
 */
using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Scene;

public class DrawListClipTests
{
    [Fact]
    public void Items_below_a_clipping_node_carry_its_screen_rectangle_intersected_with_outer_clips()
    {
        // 540x960 pixels over 1080x1920 units: half a pixel per unit, the centre at (270, 480).
        var tree = new SceneTree();
        // The Image is what puts the node in the draw list. Names must differ, as they become
        // dictionary keys below.
        Node Add(Node parent, string name, float w, float h, float x = 0)
        {
            var node = parent.AddChild(new Node(name) { Size = new Vector2(w, h), LocalPosition = new Vector3(x, 0, 0) });
            node.AddComponent<Image>();
            return node;
        }
        var viewport = Add(tree.UiRoot, "Viewport", 400, 600);
        viewport.ClipsChildren = true;
        Add(viewport, "Row", 400, 100);
        var inner = Add(viewport, "Inner", 200, 200, x: 150);
        inner.ClipsChildren = true;
        Add(inner, "Cell", 50, 50);
        Add(tree.UiRoot, "Outside", 50, 50);

        var clips = DrawListBuilder.Build(tree).ToDictionary(i => i.Node.Name, i => i.Clip);

        var outer = new PixelRect(170, 330, 200, 300);
        Assert.Null(clips["Viewport"]);
        Assert.Equal(outer, clips["Row"]);
        // Inner clips only what lies below it, so its own item carries the viewport's rectangle
        // alone.
        Assert.Equal(outer, clips["Inner"]);
        // Inner is 100 pixels wide around x 270 + 75 = 345, so it spans 295 to 395; the viewport
        // ends at 370, which leaves 75.
        Assert.Equal(new PixelRect(295, 430, 75, 100), clips["Cell"]);
        Assert.Null(clips["Outside"]);
    }

    [Fact]
    public void A_clip_follows_the_scale_and_rotation_of_its_node()
    {
        var tree = new SceneTree();
        var viewport = tree.UiRoot.AddChild(new Node("Viewport")
        {
            Size = new Vector2(400, 200),
            LocalScale = new Vector3(2, 2, 1),
            LocalEulerAngles = new Vector3(0, 0, 90),
            ClipsChildren = true,
        });
        viewport.AddChild(new Node("Row") { Size = new Vector2(10, 10) }).AddComponent<Image>();

        // Single holds because the viewport has no Image, which leaves Row as the one drawn item.
        var clip = DrawListBuilder.Build(tree).Single().Clip!.Value;

        // Turned a quarter, the 800x400 unit box stands 400 wide and 800 tall: 200x400 pixels.
        Assert.Equal(200, clip.Width, 3);
        Assert.Equal(400, clip.Height, 3);
        Assert.Equal(170, clip.X, 3);
        Assert.Equal(280, clip.Y, 3);
    }
}
