/*
 * Parses view templates through the game's widget registry and checks both outcomes: settings that
 * end up on the built widgets, and settings refused with an exact message. The first test
 * instantiates one panel holding a node for each case and compares widget properties with nodes
 * found by path. The second expects the parse itself to throw.
 */
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.UI;

/// <summary>The game's widgets attached from view templates with their settings.</summary>
public class ViewComponentsTests
{
    [Fact]
    public void The_games_widgets_come_from_a_template_with_their_settings()
    {
        TestPlatform.Install();
        // Settings name their target nodes without a path; the asserts below look up the same
        // nodes by full path, so they show that each name resolved to the child under the widget's
        // own node.
        var view = ViewTemplate.Parse("""
            { "name": "Panel", "children": [
              { "name": "Press", "components": { "UIButtonAnimation": { "scale": "big", "target": "Face" } }, "children": [ { "name": "Face" } ] },
              { "name": "Badge", "components": { "AlpahLoopAni": { "group": "Glow" }, "ScaleLoopAni": { "target": "Glow" }, "ShakeAni": {} },
                "children": [ { "name": "Glow" } ] },
              { "name": "Tip", "components": { "HintHandTip": { "hand": "Hand", "start": "From" } }, "children": [ { "name": "Hand" }, { "name": "From" } ] },
              { "name": "List", "size": [900, 600], "scroll": { "content": "Rows" },
                "components": { "UIScrollViewY": { "row": "GalleryRow", "rowHeight": 80, "space": 6, "minRows": 3 } },
                "children": [ { "name": "Rows", "anchor": [0.5, 1], "pivot": [0.5, 1] } ] },
              { "name": "Hold", "components": { "HideShowBtn": { "target": "Hidden" } }, "children": [ { "name": "Hidden" } ] },
              { "name": "Pair", "components": { "RectAdaptive": { "left": "L", "right": "R", "space": 30 } }, "children": [ { "name": "L" }, { "name": "R" } ] },
              { "name": "Pager", "components": { "ForcedScroll": { "content": "Strip", "width": 900 } }, "children": [ { "name": "Strip" } ] },
              { "name": "Relay", "components": { "UIEventManager": {} } } ] }
            """, "UI/Panel", components: ViewComponents.Registry).Instantiate();

        var press = view.FindPath("Press")!.GetComponent<UIButtonAnimation>()!;
        Assert.Equal((BtnScaleType.Big, view.FindPath("Press/Face")), (press.BtnScale, press.TarTrf));
        var glow = view.FindPath("Badge/Glow")!;
        // The setting names a node, but the widget holds that node's OpacityGroup, although the
        // template declares no components on Glow.
        Assert.Same(glow.GetComponent<OpacityGroup>(), view.FindPath("Badge")!.GetComponent<AlpahLoopAni>()!.AlphaGroup);
        Assert.Same(glow, view.FindPath("Badge")!.GetComponent<ScaleLoopAni>()!.TargetTrf);
        // ShakeAni is given no settings, and its target is then the node it sits on.
        Assert.Same(view.FindPath("Badge"), view.FindPath("Badge")!.GetComponent<ShakeAni>()!.ShakeTrf);
        var tip = view.FindPath("Tip")!.GetComponent<HintHandTip>()!;
        Assert.Equal((view.FindPath("Tip/Hand"), view.FindPath("Tip/From")), (tip.HandTip, tip.StartPosition));
        var list = view.FindPath("List")!.GetComponent<UIScrollViewY>()!;
        // The row, rowHeight, space and minRows settings arrive as ClassName, ItemHegiht,
        // ItemSpace and LoadCount. Content has no setting of its own here: it matches the Rows
        // node named by the list's scroll entry.
        Assert.Equal(("GalleryRow", 80, 6f, 3, view.FindPath("List/Rows")), (list.ClassName, list.ItemHegiht, list.ItemSpace, list.LoadCount, list.Content));
        Assert.Same(view.FindPath("Hold/Hidden")!.GetComponent<OpacityGroup>(), view.FindPath("Hold")!.GetComponent<HideShowBtn>()!.HideAndShowTarget);
        var pair = view.FindPath("Pair")!.GetComponent<RectAdaptive>()!;
        Assert.Equal((view.FindPath("Pair/L"), view.FindPath("Pair/R"), 30f), (pair.LeftRectTrf, pair.RightRectTrf, pair.MidSpace));
        var pager = view.FindPath("Pager")!.GetComponent<ForcedScroll>()!;
        Assert.Equal((view.FindPath("Pager/Strip"), 900f), (pager.content, pager.WIDTH));
        Assert.NotNull(view.FindPath("Relay")!.GetComponent<UIEventManager>());
    }

    /// <summary>
    /// A message gives the file, then the path from the root node through the component to the
    /// setting, then the reason. When a required target is missing, as for HideShowBtn, the path
    /// stops at the component and the reason names the setting.
    /// </summary>
    [Theory]
    [InlineData("""{ "UIButtonAnimation": { "scale": "huge" } }""", "UI/T: T.components.UIButtonAnimation.scale: \"huge\" is not none, big or small")]
    [InlineData("""{ "UIScrollViewY": { "rowHeight": 80 } }""", "UI/T: T.components.UIScrollViewY.row: must name a registered row class")]
    [InlineData("""{ "HideShowBtn": {} }""", "UI/T: T.components.HideShowBtn: missing \"target\" (the node to hide)")]
    [InlineData("""{ "ForcedScroll": { "content": "Strip" } }""", "UI/T: T.components.ForcedScroll.width: must be the page width, above 0")]
    public void A_widget_setting_it_cannot_use_is_reported_with_the_file_and_the_place(string components, string message)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert a
        // value. The Strip child gives the ForcedScroll case a real content node, so its absent
        // width is what gets reported.
        var text = $$"""{ "name": "T", "components": {{components}}, "children": [ { "name": "Strip" } ] }""";

        // Instantiate is not called: a bad setting must fail while the template is parsed, before
        // any node is built from it.
        var e = Assert.Throws<ViewTemplateException>(() => ViewTemplate.Parse(text, "UI/T", components: ViewComponents.Registry));

        Assert.Equal(message, e.Message);
    }
}
