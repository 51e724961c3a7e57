/*
 * Checks how SceneTree.Resize fits the UI root to a window, how positions convert between UI units
 * and pixels, and what follows from it for bleeding images and resize notices. The scale is the
 * smaller of width / 1080 and height / 1920, so the reference area always fits and the other
 * direction has room to spare. Spare height makes the root taller, while spare width stays outside
 * it as equal margins. UI positions count from the centre with Y up, pixels from the top left with
 * Y down.
 */
using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Scene;

public class ScreenFitTests
{
    /// <summary>Counts the resize notices it hears.</summary>
    private sealed class ResizeProbe : Component
    {
        public int Heard { get; private set; }
        public Vector2 RootSizeHeard { get; private set; }
        public override void OnScreenResized()
        {
            Heard++;
            // Read inside the hook, so the value shows whether the root had its new size when the
            // notice came.
            RootSizeHeard = Node.Tree!.UiRoot.Size;
        }
    }

    // Window pixels -> UI root units, pixels per unit, and where the root's top-left corner lands.
    [Theory]
    [InlineData(540, 960, 1920, 0.5, 0)]
    [InlineData(1080, 1920, 1920, 1, 0)]
    [InlineData(1280, 720, 1920, 0.375, 437.5)]
    [InlineData(960, 960, 1920, 0.5, 210)]
    [InlineData(1920, 1200, 1920, 0.625, 622.5)]
    [InlineData(540, 1200, 2400, 0.5, 0)]
    [InlineData(400, 1000, 2700, 0.37037, 0)]
    public void The_UI_root_keeps_the_reference_width_at_least_the_reference_height_and_sits_centred(
        float width, float height, float rootHeight, float scale, float left)
    {
        var tree = new SceneTree();

        tree.Resize(new Vector2(width, height));

        // For 1280x720 the scale is min(1.185, 0.375) = 0.375, the root is 1080 * 0.375 = 405
        // pixels wide, and (1280 - 405) / 2 = 437.5 remain on the left.
        Assert.Equal(1080, tree.UiRoot.Size.X);
        Assert.Equal(rootHeight, tree.UiRoot.Size.Y, 0.5f);
        Assert.Equal(scale, tree.UiScale, 1e-4f);
        AssertNear(new Vector2(left, 0), tree.UiToScreen(new Vector2(-540, rootHeight / 2)));
        AssertNear(new Vector2(width - left, height), tree.UiToScreen(new Vector2(540, -rootHeight / 2)));
        AssertNear(new Vector2(width, height) / scale, tree.ScreenSizeInUi);
        // The round trip must also hold outside the root: with a left margin, pixel (0, 0) lies
        // beyond its edge, while (left + 1, 5) is just inside.
        foreach (var pixel in new[] { Vector2.Zero, new Vector2(width, height), new Vector2(width / 3, height * 0.8f), new Vector2(left + 1, 5) })
            AssertNear(pixel, tree.UiToScreen(tree.ScreenToUi(pixel)));
    }

    [Fact]
    public void Bleeding_images_reach_the_screen_edges_wherever_they_meet_the_root_edges()
    {
        var tree = new SceneTree();
        tree.Resize(new Vector2(1280, 720));
        void Add(string name, Node node, bool bleed)
        {
            node.Name = name;
            tree.UiRoot.AddChild(node).AddComponent(new Image { BleedToScreen = bleed });
        }
        Add("Background", new Node { Stretch = Vector4.Zero }, bleed: true);
        Add("PlainBackground", new Node { Stretch = Vector4.Zero }, bleed: false);
        // Its left edge meets the root's and bleeds to x = 0. Its right edge, at 437.5 + 540 *
        // 0.375 = 640, meets none and stays.
        Add("LeftHalf", new Node { Size = new(540, 1920), Anchor = new(0, 0.5f), Pivot = new(0, 0.5f) }, bleed: true);
        // Touches no root edge, so the bleed flag changes nothing: 400 * 0.375 = 150 pixels around
        // the centre (640, 360).
        Add("Card", new Node { Size = new(400, 400) }, bleed: true);

        // Turns centre and size into the top-left and bottom-right corners, in pixels.
        var rects = DrawListBuilder.Build(tree).ToDictionary(i => i.Node.Name, i => (i.Center - i.Size / 2, i.Center + i.Size / 2));

        // The root is 405 pixels wide, from x = 437.5.
        Assert.Equal((Vector2.Zero, new Vector2(1280, 720)), rects["Background"]);
        Assert.Equal((new Vector2(437.5f, 0), new Vector2(842.5f, 720)), rects["PlainBackground"]);
        Assert.Equal((Vector2.Zero, new Vector2(640, 720)), rects["LeftHalf"]);
        Assert.Equal((new Vector2(565, 285), new Vector2(715, 435)), rects["Card"]);
    }

    [Fact]
    public void Every_component_active_or_not_hears_once_of_each_change_of_screen_size_after_the_root_is_fitted()
    {
        var tree = new SceneTree();
        var shown = tree.UiRoot.AddChild(new Node("Shown")).AddComponent<ResizeProbe>();
        var hiddenNode = tree.UiRoot.AddChild(new Node("Hidden"));
        hiddenNode.SetActive(false);
        var hidden = hiddenNode.AddChild(new Node("Inner")).AddComponent<ResizeProbe>();
        var world = tree.WorldRoot.AddChild(new Node("Board")).AddComponent<ResizeProbe>();

        tree.Resize(new Vector2(540, 960));
        tree.Resize(new Vector2(540, 1200));
        tree.Resize(new Vector2(540, 1200));

        // Of the three calls the second alone is heard: the last repeats its size, and the
        // recorded height of 2400 is 1200 / 0.5.
        Assert.Equal((1, 1, 1), (shown.Heard, hidden.Heard, world.Heard));
        Assert.Equal(new Vector2(1080, 2400), shown.RootSizeHeard);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
