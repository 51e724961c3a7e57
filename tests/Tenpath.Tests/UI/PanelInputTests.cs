/*
 * Checks which listener gets a key press and which panels hear of a new window size. The
 * constructor lays out the order the tests rely on: a listening node first, then the game's scene,
 * then three probe panels registered in two layers but not yet created. Probes and key handlers
 * write into the shared list heard, and each test queues keys or resizes the tree and compares
 * that list whole.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Shell;
using Tenpath.Tests.Engine.Input;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>Keys and window sizes reaching the panels of the game's scene, through the real input dispatcher.</summary>
public class PanelInputTests
{
    /// <summary>Writes "Tag:key" for each key and "Tag:resized" for each change of window size.</summary>
    private sealed class ProbePanel(string tag, int layer, List<string> heard) : UIBase
    {
        /// <summary>
        /// The panel hangs itself on the canvas, so UIManager.Canvas must exist by the first
        /// ShowUI.
        /// </summary>
        public override void OnCreate(string uiTag)
        {
            ThisPanel = new Node(uiTag) { Stretch = Vector4.Zero };
            UIManager.Canvas!.AddChild(ThisPanel);
            PanelLayer = layer;
        }
        public override void OnKey(string key) => heard.Add($"{tag}:{key}");
        public override void OnScreenResized() => heard.Add($"{tag}:resized");
    }

    private readonly UiHarness ui = new();
    private readonly List<string> heard = new();

    public PanelInputTests()
    {
        // Something drawn behind the panels that listens, as a world view might.
        ui.Tree.UiRoot.AddChild(new Node("Behind")).AddComponent(new KeyHandler()).KeyPressed += k => heard.Add("behind:" + k);
        GameScene.Build(ui.Tree);
        foreach (var (tag, layer) in new[] { ("UIPlay", UILayer.Low), ("UIHome", UILayer.High), ("UISetting", UILayer.High) })
            UIManager.RegisterPanel(tag, () => new ProbePanel(tag, layer, heard));
    }

    /// <summary>
    /// A step shows a tag, or hides it when it starts with a minus. Layer outranks the order of
    /// showing, so UIHome keeps the key when UIPlay is shown after it. Within one layer the later
    /// panel wins, and hiding it hands the key back.
    /// </summary>
    [Theory]
    [InlineData("UIPlay UIHome", false, "UIHome:Back")]
    [InlineData("UIHome UIPlay", false, "UIHome:Back")]
    [InlineData("UIHome UISetting", false, "UISetting:Back")]
    [InlineData("UISetting UIHome -UIHome", false, "UISetting:Back")]
    [InlineData("", false, "behind:Back")]
    [InlineData("UIPlay -UIPlay", false, "behind:Back")]
    [InlineData("UIHome", true, "front:Back")]
    public void A_key_goes_to_the_front_panel_alone_or_to_what_is_drawn_in_front_of_the_panels(string shows, bool overlay, string expected)
    {
        foreach (var step in shows.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step[0] == '-') UIManager.HideUI(step[1..]);
            else UIManager.ShowUI(step);
        }
        // A full-screen view built over the panels (the gallery is one) takes keys before them.
        if (overlay) ui.Tree.UiRoot.AddChild(new Node("Front")).AddComponent(new KeyHandler()).KeyPressed += k => heard.Add("front:" + k);

        ui.Queue.Key(InputQueue.BackKey);
        ui.Frame();

        // The one entry is the whole list, so the key did not also reach a listener further back.
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_key_handler_on_a_hidden_node_or_switched_off_hears_nothing()
    {
        var front = ui.Tree.UiRoot.AddChild(new Node("Front"));
        var handler = front.AddComponent(new KeyHandler());
        handler.KeyPressed += k => heard.Add("front:" + k);

        front.SetActive(false);
        ui.Queue.Key("Left");
        ui.Frame();
        // The node is made active again first, so that the second key tests Enabled alone.
        front.SetActive(true);
        handler.Enabled = false;
        ui.Queue.Key("Right");
        ui.Frame();

        Assert.Equal(["behind:Left", "behind:Right"], heard);
    }

    [Fact]
    public void Every_created_panel_shown_or_hidden_hears_of_a_new_window_size()
    {
        UIManager.ShowUI("UIPlay");
        UIManager.ShowUI("UIHome");
        UIManager.HideUI("UIPlay");

        // UIPlay is hidden by now but still created, so it is expected to hear too.
        ui.Tree.Resize(new Vector2(1280, 720));

        Assert.Equal(["UIPlay:resized", "UIHome:resized"], heard);
    }
}
