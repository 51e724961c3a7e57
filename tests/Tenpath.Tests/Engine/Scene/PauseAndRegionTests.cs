/*
 * Checks three separate things on small trees: that GameLoop.SetPaused reaches components, that an
 * Image's region reaches its draw item, and that ToolManager converts between world points and UI
 * positions. The conversion tests size the tree and add a UIManager before they use
 * ToolManager.Instance. Their expected values come from the camera's position, its field of view
 * and the window's size.
 */
using Tenpath.Engine;
using System.Numerics;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Engine.Scene;

public class PauseAndRegionTests
{
    private sealed class PauseProbe : Component
    {
        public List<bool> Heard { get; } = new();
        public override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void PauseAndResumeReachEveryComponentOnceAChange()
    {
        TestPlatform.Install();
        var loop = new GameLoop(new SceneTree(), new InputQueue(), new InputDispatcher());
        var shown = loop.Tree.UiRoot.AddChild(new Node("Shown")).AddComponent<PauseProbe>();
        var hidden = loop.Tree.WorldRoot.AddChild(new Node("Hidden"));
        // Switched off before the probe is added, so the probe hears the pause although its node
        // has not been active since.
        hidden.SetActive(false);
        var hiddenProbe = hidden.AddComponent<PauseProbe>();

        loop.SetPaused(true);
        // A repeat of the current state is no change, so it must add no second true to the lists.
        loop.SetPaused(true);
        loop.SetPaused(false);

        Assert.Equal([true, false], shown.Heard);
        Assert.Equal([true, false], hiddenProbe.Heard);
    }

    [Fact]
    public void AnImageRegionTravelsToTheDrawListOnlyWhenItIsAPart()
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        tree.UiRoot.AddChild(new Node("Whole") { Size = new(100, 100) }).AddComponent(new Image { Sprite = "Sprites/star" });
        tree.UiRoot.AddChild(new Node("Part") { Size = new(100, 100) })
            .AddComponent(new Image { Sprite = "Sprites/star", Region = new(0.5f, 0, 0.5f, 0.25f) });

        var items = DrawListBuilder.Build(tree);
        // No Region was set on this image, and its draw item carries null, not a rectangle
        // covering the full picture.
        Assert.Null(items.Single(i => i.Node.Name == "Whole").Region);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.25f), items.Single(i => i.Node.Name == "Part").Region);
    }
}

public class ToolManagerTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.5f, -3f, 0f)]
    [InlineData(-1f, 4f, -2f)]
    public void AWorldPointSeenOnTheUiComesBackAtTheSameDepth(float x, float y, float z)
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        tree.Resize(new Vector2(540, 960));
        tree.UiRoot.AddChild(new Node("Managers")).AddComponent<UIManager>();
        var world = new Vector3(x, y, z);

        var ui = ToolManager.Instance.WorldPosToRectPosition(world);
        // Depth is measured along the camera's axis, which runs towards negative Z: a point at z =
        // -2 lies two units deeper than one at z = 0. The UI position has lost this distance, so
        // the way back must be given it.
        float depth = tree.Camera.Position.Z - z;
        var back = ToolManager.Instance.UIToWordPosition(new Vector3(ui, 0), depth);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    public void TheCameraCentreIsTheUiCentreAndTheViewEdgesAreTheScreenEdges(float width, float height)
    {
        TestPlatform.Install();
        var tree = new SceneTree();
        tree.Resize(new Vector2(width, height));
        tree.UiRoot.AddChild(new Node("Managers")).AddComponent<UIManager>();
        // The world origin lies on the camera's axis, so it lands on the UI centre whatever the
        // window's aspect.
        Assert.Equal(Vector2.Zero, ToolManager.Instance.WorldPosToRectPosition(new Vector3(0, 0, 0)));

        // At depth d the view's top edge is d·tan(fov/2) above the axis, its right edge that times the aspect
        // to the right: they land on the screen's edges, beyond the UI root's sides in a wide window.
        float d = 10, top = d * MathF.Tan(tree.Camera.FieldOfView * MathF.PI / 360f);
        // The point lies at z = 0, so d = 10 fits only while the camera stands 10 units in front
        // of that plane.
        var corner = ToolManager.Instance.WorldPosToRectPosition(new Vector3(top * width / height, top, 0));
        Assert.Equal(tree.UiRoot.Size.Y / 2, corner.Y, 2);
        // At 1280x720 the scale is 0.375, so the right edge is 1280 / 0.375 / 2 = 1706.7 units
        // out, far beyond the root's own 540.
        Assert.Equal(width / tree.UiScale / 2, corner.X, 2);
    }
}
