/*
 * Checks the view template format on its own: which nodes and components a JSON text turns into,
 * what a faulty text is told, and how templates are found by name. The first test builds a whole
 * screen from one sample and compares it member by member. The faulty texts need only Parse, since
 * the errors come before anything is instantiated. Loading goes through an in-memory loader, where
 * Load throws and TryLoad logs the same error and returns null.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Scene;

public class ViewTemplateTests
{
    /// <summary>
    /// The leading comment line and the trailing commas are part of the test: the parser has to
    /// accept both, though strict JSON allows neither.
    /// </summary>
    private const string Home = """
        // The home screen, as a panel author writes it.
        {
          "name": "UIHome",
          "stretch": [0, 0, 0, 0],
          "children": [
            { "name": "Title", "size": [800, 120], "anchor": [0.5, 1], "pivot": [0.5, 1], "pos": [0, -80],
              "text": { "value": "Tenpath", "size": 90, "color": "#ffcc00", "align": "left", "bold": true, "overflow": "shrink", "minScale": 0.6 } },
            { "name": "Play", "size": [420, 140], "pos": [0, -200, 5], "scale": 1.5, "rot": 10, "button": true,
              "image": { "sprite": "Sprites/btn_play", "color": "#336699cc", "radius": 24, "fill": 0.5 } },
            { "name": "Board", "size": [900, 600], "opacity": 0.5,
              "scroll": { "content": "Rows", "clip": true },
              "children": [ { "name": "Rows", "size": [900, 1800], "anchor": [0.5, 1], "pivot": [0.5, 1] } ] },
            { "name": "Nick", "size": [500, 90], "active": false, "input": { "max": 12, "placeholder": "Name" } },
          ],
        }
        """;

    [Fact]
    public void A_template_builds_its_nodes_and_components()
    {
        TestPlatform.Install();
        var template = ViewTemplate.Parse(Home, "UI/UIHome");

        var root = template.Instantiate();

        // Names are listed parent first and in written order, so "Rows" comes right after its
        // parent "Board" and before "Nick".
        Assert.Equal(["UIHome", "Title", "Play", "Board", "Rows", "Nick"], template.Names);
        Assert.Equal(Vector4.Zero, root.Stretch);
        var title = root.FindPath("Title")!;
        Assert.Equal((new Vector2(800, 120), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector3(0, -80, 0)),
            (title.Size, title.Anchor, title.Pivot, title.LocalPosition));
        var text = title.GetComponent<Text>()!;
        Assert.Equal(("Tenpath", 90f, Rgba.FromHex("#ffcc00"), TextAlign.Left), (text.Content, text.FontSize, text.Color, text.Align));
        Assert.Equal((true, TextOverflow.Shrink, 0.6f), (text.Bold, text.Overflow, text.MinScale));

        var play = root.FindPath("Play")!;
        // A single "scale" number applies to all three axes, "rot" is a turn in degrees about z,
        // and the optional third number of "pos" becomes z.
        Assert.Equal((new Vector3(0, -200, 5), new Vector3(1.5f), new Vector3(0, 0, 10)), (play.LocalPosition, play.LocalScale, play.LocalEulerAngles));
        // "button": true shows up as a PointerHandler on the node.
        Assert.NotNull(play.GetComponent<PointerHandler>());
        var image = play.GetComponent<Image>()!;
        Assert.Equal(("Sprites/btn_play", Rgba.FromHex("#336699cc"), 24f, 0.5f, true),
            (image.Sprite, image.Color, image.CornerRadius, image.FillAmount, image.RaycastTarget));

        var board = root.FindPath("Board")!;
        // Board has no "clip" of its own; the value comes from "clip" inside its "scroll".
        Assert.True(board.ClipsChildren);
        Assert.Equal(0.5f, board.GetComponent<OpacityGroup>()!.Alpha);
        var scroll = board.GetComponent<ScrollArea>()!;
        // "content" is given as a name and must resolve to the node of this very instance.
        Assert.Same(root.FindPath("Board/Rows"), scroll.Content);
        // The template names no direction, so this pins the default: vertical scrolling only.
        Assert.True(scroll.Vertical);
        Assert.False(scroll.Horizontal);

        var nick = root.FindPath("Nick")!;
        // An inactive node is still built in full: it can be found by path and has its components.
        Assert.False(nick.ActiveSelf);
        var input = nick.GetComponent<TextInput>()!;
        Assert.Equal((12, "Name"), (input.MaxLength, input.Placeholder));

        // One parsed template can be instantiated repeatedly, and the instances share no nodes.
        Assert.NotSame(root.FindPath("Play"), template.Instantiate().FindPath("Play"));
    }

    [Theory]
    [InlineData("""{ "name": "A", "children": [ { "name": "B" }, { "name": "C", "children": [ { "name": "B" } ] } ] }""",
        "UI/T: A/C/B: the name \"B\" is used twice (first at A/B)")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "sise": [1, 2] } ] }""",
        "UI/T: A/B: unknown member \"sise\"")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "image": { "colour": "#fff" } } ] }""",
        "UI/T: A/B.image: unknown member \"colour\"")]
    [InlineData("""{ "name": "A", "image": { "color": "#ff00" } }""",
        "UI/T: A.image.color: \"#ff00\" is not #rrggbb or #rrggbbaa")]
    [InlineData("""{ "name": "A", "children": [ { "size": [1, 2] } ] }""",
        "UI/T: A/children[0]: missing \"name\"")]
    [InlineData("""{ "name": "A", "pos": [1] }""",
        "UI/T: A.pos: must be a list of 2 or 3 numbers")]
    [InlineData("""{ "name": "A", "size": [1, "2"] }""",
        "UI/T: A.size[1]: must be a number")]
    [InlineData("""{ "name": "A", "text": { "align": "middle" } }""",
        "UI/T: A.text.align: \"middle\" is not left, center or right")]
    [InlineData("""{ "name": "A", "scroll": { "content": "List" }, "children": [ { "name": "B", "children": [ { "name": "List" } ] } ] }""",
        "UI/T: A.scroll.content: \"List\" is not a child of A")]
    [InlineData("{ \"name\": \"A\",\n  \"size\": [1, 2]\n  \"pos\": [0, 0] }",
        "UI/T: line 3, column 3: not valid JSON")]
    public void A_faulty_template_names_the_file_and_the_place(string text, string message)
    {
        // No platform is installed here, so Parse has to find these faults without one.
        var e = Assert.Throws<ViewTemplateException>(() => ViewTemplate.Parse(text, "UI/T"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Templates_load_from_the_ui_folder_and_a_missing_one_is_named()
    {
        var platform = TestPlatform.Install();
        var loader = new Files(new() { ["UI/UIHome"] = Home, ["UI/UIBad"] = """{ "name": "UIBad", "size": 3 }""" });

        Assert.Equal("UIHome", ViewTemplates.Load(loader, "UIHome").RootName);
        // Load throws for a missing template, and the message carries the full "UI/" name rather
        // than the short one passed in.
        var missing = Assert.Throws<ViewTemplateException>(() => ViewTemplates.Load(loader, "UIRank"));
        Assert.Equal("UI/UIRank: no such view template", missing.Message);

        Assert.Null(ViewTemplates.TryLoad(loader, "UIBad"));
        // The whole log is compared: TryLoad writes one line, and the Load that threw above wrote
        // none.
        Assert.Equal(["error: view template unusable: UI/UIBad: UIBad.size: must be a list of 2 numbers"], platform.Log.Lines);
    }

    private sealed class Files(Dictionary<string, string> texts) : IResourceLoader
    {
        /// <summary>
        /// A name that is not in the dictionary gives null, the loader's sign for a missing
        /// resource.
        /// </summary>
        public string? LoadText(string name) => texts.GetValueOrDefault(name);
    }

    /// <summary>
    /// Bleeding has to be asked for; an image that leaves it out stays within its node.
    /// </summary>
    [Theory]
    [InlineData("""{ "color": "#1d2433", "bleed": true }""", true)]
    [InlineData("""{ "color": "#1d2433" }""", false)]
    public void A_background_image_can_be_marked_to_bleed_to_the_screen_edges(string image, bool bleeds)
    {
        TestPlatform.Install();
        // With two dollar signs only {{image}} is filled in, and the single braces stay as JSON.
        var root = ViewTemplate.Parse($$"""{ "name": "Back", "stretch": [0, 0, 0, 0], "image": {{image}} }""", "UI/Back").Instantiate();

        Assert.Equal(bleeds, root.GetComponent<Image>()!.BleedToScreen);
    }
}
