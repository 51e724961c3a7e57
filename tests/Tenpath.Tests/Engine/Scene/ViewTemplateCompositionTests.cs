/*
 * Checks how a view template is put together from registered components, included templates and
 * clipping. A test installs the test platform, then either parses JSON text directly or loads it
 * by short name through the in-memory loader, and compares the resulting nodes or the exact error
 * text. The registry built here supplies the components: its factory reads settings while the
 * template is loaded and creates a component when the template is instantiated. The recording
 * component keeps what it was given, which lets the tests see both steps.
 */
using System.Numerics;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Engine.Scene;

/// <summary>Templates that attach registered components, include other templates and clip.</summary>
public class ViewTemplateCompositionTests
{
    /// <summary>
    /// The template that others include. Its size, text and Probe speed of 1 are what an include
    /// site leaves standing or overrides, and its child names must not show up among the names of
    /// the including template.
    /// </summary>
    private const string Tip = """
        { "name": "Tip", "size": [100, 100],
          "text": { "value": "tip" },
          "components": { "Probe": { "speed": 1 } },
          "children": [ { "name": "Hand", "size": [50, 50] }, { "name": "Start", "pos": [150, -150] } ] }
        """;

    /// <summary>
    /// Works in two stages. The outer function runs while a template loads, so a bad setting fails
    /// there; the function it returns runs for each instance and makes a new Probe.
    /// </summary>
    private static TemplateComponents Registry() => new TemplateComponents()
        .Add("Probe", s =>
        {
            // A setting left out takes its fallback: speed 0, mode left, and no target.
            var speed = s.Number("speed", 0);
            var mode = s.Choice("mode", TextAlign.Left);
            var target = s.NodePath("target");
            // The target is a path below the node that carries the component, looked up anew for
            // each instance. The lookup needs the children to exist already, which is why
            // components are attached after them.
            return node => new Probe(speed, mode, target is null ? null : node.FindPath(target));
        })
        .Add<Marker>("Marker");

    [Fact]
    public void Registered_components_are_attached_with_their_settings_after_the_children_and_the_scroll_area()
    {
        TestPlatform.Install();
        var template = ViewTemplate.Parse("""
            { "name": "List", "size": [400, 400], "scroll": { "content": "Rows" },
              "components": { "Probe": { "speed": 2.5, "mode": "right", "target": "Rows/First" }, "Marker": {} },
              "children": [ { "name": "Rows", "children": [ { "name": "First" } ] } ] }
            """, "UI/List", components: Registry());

        var list = template.Instantiate();
        var probe = list.GetComponent<Probe>()!;

        Assert.Equal((2.5f, TextAlign.Right), (probe.Speed, probe.Mode));
        Assert.Same(list.FindPath("Rows/First"), probe.Target);
        // The value was recorded in Awake, so it is true only if the scroll area was attached
        // before the Probe.
        Assert.True(probe.SawScrollArea);
        // Marker is written last in the template and must be the last component on the node, with
        // nothing built in added after it.
        Assert.Equal(typeof(Marker), list.Components[^1].GetType());
        Assert.NotSame(probe, template.Instantiate().GetComponent<Probe>());
    }

    [Fact]
    public void An_included_template_takes_the_overrides_of_its_include_site_and_keeps_its_names_to_itself()
    {
        TestPlatform.Install();
        // Keys carry the "UI/" folder, while Load and "include" use the bare name; the prefix is
        // added on the way to the loader.
        var files = new Files(new()
        {
            ["UI/Tip"] = Tip,
            ["UI/Panel"] = """
                { "name": "Panel", "children": [
                    { "include": "Tip", "name": "TipA", "pos": [10, 20], "text": { "value": "first", "bold": true } },
                    { "include": "Tip", "name": "TipB", "active": false, "clip": true,
                      "components": { "Probe": { "speed": 3 } } },
                    { "name": "Extra" },
                    { "include": "Tip" } ] }
                """,
        });

        var template = ViewTemplates.Load(files, "Panel", Registry());
        var panel = template.Instantiate();

        // An include without a name takes the name of the included root, here "Tip". "Hand" and
        // "Start" are missing because they belong to the included template.
        Assert.Equal(["Panel", "TipA", "TipB", "Extra", "Tip"], template.Names);
        var a = panel.FindPath("TipA")!;
        // The size comes from the included template and the position from the include site. A
        // position of two numbers leaves z at 0.
        Assert.Equal((new Vector2(100, 100), new Vector3(10, 20, 0)), (a.Size, a.LocalPosition));
        Assert.Equal(("first", true), (a.GetComponent<Text>()!.Content, a.GetComponent<Text>()!.Bold));
        Assert.Equal(1f, a.GetComponent<Probe>()!.Speed);
        Assert.Equal(["Hand", "Start"], a.Children.Select(c => c.Name));
        Assert.Equal("UI/Tip", a.GetComponent<IncludedTemplate>()!.Template);

        var b = panel.FindPath("TipB")!;
        Assert.Equal((false, true, "tip"), (b.ActiveSelf, b.ClipsChildren, b.GetComponent<Text>()!.Content));
        // Overriding a component's settings changes the one Probe from speed 1 to 3; it must not
        // attach a second one.
        Assert.Equal(3f, Assert.Single(b.GetComponents<Probe>()).Speed);

        // The panel lists its own parts by name; the two "Hand"s inside the tips are the tips' own.
        Assert.Equal(["TipA", "TipB", "Extra", "Tip"], UIAnalysis.For(panel).PanelAnalysis().Keys);
    }

    /// <summary>
    /// Without "clip" a node clips only if it has a scroll area, and an explicit "clip": false wins
    /// over the scroll area.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "clip": true }""", true)]
    [InlineData("""{ "name": "A" }""", false)]
    [InlineData("""{ "name": "A", "scroll": { "content": "B" }, "children": [ { "name": "B" } ] }""", true)]
    [InlineData("""{ "name": "A", "clip": false, "scroll": { "content": "B" }, "children": [ { "name": "B" } ] }""", false)]
    public void Any_node_can_clip_its_children(string text, bool clips)
    {
        TestPlatform.Install();
        Assert.Equal(clips, ViewTemplate.Parse(text, "UI/A").Instantiate().ClipsChildren);
    }

    /// <summary>
    /// Each row gives the texts of UI/A and UI/B and the whole message expected. The message names
    /// the file at fault, the node path and member, and then the include site if the fault lies in
    /// an included file. Rows with "{}" for B never include it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "children": [ { "name": "ToB", "include": "B" } ] }""",
        """{ "name": "B", "children": [ { "name": "ToA", "include": "A" } ] }""",
        "UI/B: B/ToA.include: an include cycle: UI/A → UI/B → UI/A (included at UI/A: A/ToB)")]
    [InlineData("""{ "name": "A", "children": [ { "name": "Me", "include": "A" } ] }""", "{}",
        "UI/A: A/Me.include: an include cycle: UI/A → UI/A")]
    [InlineData("""{ "name": "A", "children": [ { "name": "X", "include": "Nope" } ] }""", "{}",
        "UI/A: A/X.include: no such view template \"UI/Nope\"")]
    [InlineData("""{ "name": "A", "children": [ { "name": "Tip", "include": "B" } ] }""",
        """{ "name": "B", "children": [ { "name": "Face", "image": { "color": "#12" } } ] }""",
        "UI/B: B/Face.image.color: \"#12\" is not #rrggbb or #rrggbbaa (included at UI/A: A/Tip)")]
    [InlineData("""{ "name": "A", "children": [ { "name": "Tip", "include": "B", "children": [ { "name": "Hand" } ] } ] }""",
        """{ "name": "B" }""",
        "UI/A: A/Tip.children: an include takes no children; give them to the included template")]
    [InlineData("""{ "name": "A", "components": { "Wobble": {} } }""", "{}",
        "UI/A: A.components.Wobble: unknown component; known: Marker, Probe")]
    [InlineData("""{ "name": "A", "components": { "Probe": { "sped": 2 } } }""", "{}",
        "UI/A: A.components.Probe: unknown setting \"sped\" of Probe")]
    [InlineData("""{ "name": "A", "components": { "Probe": { "speed": "fast" } } }""", "{}",
        "UI/A: A.components.Probe.speed: must be a number")]
    [InlineData("""{ "name": "A", "components": { "Probe": { "mode": "middle" } } }""", "{}",
        "UI/A: A.components.Probe.mode: \"middle\" is not left, center or right")]
    [InlineData("""{ "name": "A", "components": { "Probe": { "target": "Nope" } }, "children": [ { "name": "B" } ] }""", "{}",
        "UI/A: A.components.Probe.target: \"Nope\" is not a node below this one")]
    [InlineData("""{ "name": "A", "children": [ { "name": "T", "include": "B" } ] }""",
        """{ "name": "B", "components": { "Probe": { "target": "Gone" } } }""",
        "UI/B: B.components.Probe.target: \"Gone\" is not a node below this one (included at UI/A: A/T)")]
    [InlineData("""{ "name": "A", "clip": false, "scroll": { "content": "B", "clip": true }, "children": [ { "name": "B" } ] }""", "{}",
        "UI/A: A.clip: disagrees with scroll.clip; give it once")]
    [InlineData("""{ "name": "A", "text": { "overflow": "cut" } }""", "{}",
        "UI/A: A.text.overflow: \"cut\" is not wrap, shrink or ellipsis")]
    public void A_mistake_names_its_file_and_node_path_even_inside_an_included_template(string a, string b, string message)
    {
        TestPlatform.Install();
        var files = new Files(new() { ["UI/A"] = a, ["UI/B"] = b });

        // Load alone must throw: includes, settings and target paths are checked before any
        // instance is made.
        var e = Assert.Throws<ViewTemplateException>(() => ViewTemplates.Load(files, "A", Registry()));

        Assert.Equal(message, e.Message);
    }

    private sealed class Probe(float speed, TextAlign mode, Node? target) : Component
    {
        public float Speed { get; } = speed;
        public TextAlign Mode { get; } = mode;
        public Node? Target { get; } = target;
        public bool SawScrollArea { get; private set; }

        /// <summary>
        /// Looks once, at Awake, and keeps the answer, so a scroll area attached later would leave
        /// this false.
        /// </summary>
        public override void Awake() => SawScrollArea = Node.GetComponent<ScrollArea>() is not null;
    }

    private sealed class Marker : Component;

    private sealed class Files(Dictionary<string, string> texts) : IResourceLoader
    {
        /// <summary>
        /// An unknown name gives null, which the template loader reports as "no such view
        /// template".
        /// </summary>
        public string? LoadText(string name) => texts.GetValueOrDefault(name);
    }
}
