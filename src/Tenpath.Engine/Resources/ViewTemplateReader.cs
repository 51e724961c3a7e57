/*
 * Parses one template's JSON text and turns it into a tree of immutable nodes. Read opens the
 * document and ReadNode walks it depth first, calling itself through ReadChildren; the image,
 * text, scroll and input readers each build one part of a node. Type checks and failures go
 * through the shared values, and the code relies on its Fail not returning. The name lists fill up
 * over the whole walk, so one reader serves one Read: a second call would find the first call's
 * names already taken.
 */
using System.Numerics;
using System.Text.Json;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>
/// Reads the JSON of a view template into template nodes, checking every member on the way. Included
/// templates are read through the sources and laid under their include sites; the names inside an
/// included template stay in its own scope.
/// </summary>
internal sealed class ViewTemplateReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly TemplateValues values;
    private readonly TemplateSources sources;
    /// <summary>
    /// Where each name was first used, so a repeat can be reported with both places. Ordinal
    /// comparison makes "Play" and "play" two names.
    /// </summary>
    private readonly Dictionary<string, string> pathsByName = new(StringComparer.Ordinal);
    /// <summary>
    /// The same names in reading order, a parent before its children. An include site adds just its
    /// own name, not those inside the included template.
    /// </summary>
    private readonly List<string> names = new();

    public ViewTemplateReader(string file, TemplateSources sources)
    {
        values = new TemplateValues(file);
        this.sources = sources;
    }

    public IReadOnlyList<string> Names => names;

    public TemplateNode Read(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ViewTemplateException(values.File, where, "not valid JSON");
        }
        // The elements die with the document, so whatever a node or component recipe keeps must be
        // read out before ReadNode returns.
        using (doc) return ReadNode(doc.RootElement, parentPath: "", fallbackName: "(root)");
    }

    private TemplateNode ReadNode(JsonElement element, string parentPath, string fallbackName)
    {
        // Stands in for the path until the name is known, such as "UIHome/children[2]" for a third
        // child.
        var unnamed = Join(parentPath, fallbackName);
        if (element.ValueKind != JsonValueKind.Object) values.Fail(unnamed, "a node must be an object");
        // Read ahead of the member loop because the include site, the duplicate check and the path
        // of each later message depend on it.
        string? name = element.TryGetProperty("name", out var nameElement) ? ReadName(nameElement, unnamed + ".name") : null;
        ParsedTemplate? included = null;
        if (element.TryGetProperty("include", out var includeElement))
        {
            var site = Join(parentPath, name ?? fallbackName);
            included = sources.Include(values.String(includeElement, site + ".include"), values, site);
        }
        // The site's own name wins over the included root's. Two unnamed includes of the same
        // template therefore clash in the check below, and at least one needs a "name".
        name ??= included?.Root.Name ?? values.Fail<string>(unnamed, "missing \"name\"");
        var path = Join(parentPath, name);
        // Names are unique in the whole template, not just among siblings: "UIHome/A/Icon"
        // followed by "UIHome/B/Icon" fails at the second.
        if (pathsByName.TryGetValue(name, out var first)) values.Fail(path, $"the name \"{name}\" is used twice (first at {first})");
        pathsByName[name] = path;
        names.Add(name);

        var entry = new TemplateNode(name);
        JsonElement? components = null;
        foreach (var member in values.Members(element, path))
        {
            var at = path + "." + member.Name;
            var v = member.Value;
            // Members handled elsewhere pass the entry through so they don't fall to the
            // unknown-member arm. A bare number for "scale" fills all three axes, 2 giving (2, 2,
            // 2), while for "rot" it turns about Z alone, 90 giving (0, 0, 90).
            entry = member.Name switch
            {
                "name" or "include" => entry,
                "size" => entry with { Size = values.Vec2(v, at) },
                "anchor" => entry with { Anchor = values.Vec2(v, at) },
                "pivot" => entry with { Pivot = values.Vec2(v, at) },
                "pos" => entry with { Position = values.Vec3(v, at, z: 0) },
                "scale" => entry with { Scale = v.ValueKind == JsonValueKind.Number ? new Vector3(values.Number(v, at)) : values.Vec3(v, at, z: 1) },
                "rot" => entry with { Rotation = v.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, values.Number(v, at)) : values.Vec3(v, at, z: 0, needsZ: true) },
                "active" => entry with { Active = values.Bool(v, at) },
                "stretch" => entry with { Stretch = values.Vec4(v, at) },
                "image" => entry with { Image = ReadImage(v, at) },
                "text" => entry with { Text = ReadText(v, at) },
                "opacity" => entry with { Opacity = values.Share(v, at) },
                "button" => entry with { Button = values.Bool(v, at) },
                "scroll" => entry with { Scroll = ReadScroll(v, at) },
                "input" => entry with { Input = ReadInput(v, at) },
                "clip" => entry with { Clip = values.Bool(v, at) },
                "components" => entry,
                "children" => entry with { Children = ReadChildren(v, at, path) },
                _ => values.Fail<TemplateNode>(path, $"unknown member \"{member.Name}\""),
            };
            if (member.Name == "components") components = v;
        }
        // Fails if both are given and differ; one alone, or two equal values, passes. The included
        // template is not merged in yet, so this compares just what this element says.
        if (entry.Clip is { } clip && entry.Scroll?.Clip is { } scrollClip && scrollClip != clip)
            values.Fail(path + ".clip", "disagrees with scroll.clip; give it once");
        if (included is not null)
        {
            // Names below an include belong to the included template alone; children added here would blur that.
            if (entry.Children.Count > 0) values.Fail(path + ".children", "an include takes no children; give them to the included template");
            entry = included.Root.Under(entry) with { Included = included.File };
        }
        // Components come last: their settings may name any node below, included ones too.
        if (components is { } c) entry = entry.WithComponents(ReadComponents(c, path + ".components", entry));
        // Checked after the include is laid under the entry, so the content may be a child that
        // came from the included template. A deeper descendant does not count.
        if (entry.Scroll is { } scroll && !entry.Children.Any(child => child.Name == scroll.Content))
            values.Fail(path + ".scroll.content", $"\"{scroll.Content}\" is not a child of {name}");
        return entry;
    }

    private string ReadName(JsonElement v, string at)
    {
        var name = values.String(v, at);
        // The slash separates names in paths; a node called "A/B" would read as B below A.
        if (name.Length == 0 || name.Contains('/')) values.Fail(at, "must be non-empty and hold no '/'");
        return name;
    }

    /// <summary>
    /// Expects the node with its include already merged, since the settings' path lookups run
    /// against it. The list keeps the order of the JSON members.
    /// </summary>
    private List<TemplateComponent> ReadComponents(JsonElement v, string at, TemplateNode node)
    {
        var list = new List<TemplateComponent>();
        foreach (var m in values.Members(v, at))
        {
            var p = at + "." + m.Name;
            if (!sources.Components.TryGet(m.Name, out var factory))
            {
                var known = sources.Components.Names.Order(StringComparer.Ordinal).ToList();
                values.Fail(p, known.Count == 0 ? "unknown component (none are registered)" : $"unknown component; known: {string.Join(", ", known)}");
            }
            var settings = new ComponentSettings(m.Name, m.Value, p, values, path => node.At(path) is not null);
            var recipe = factory(settings);
            // Has to follow the factory call, as it judges which settings the factory asked for. A
            // factory must therefore ask for its settings while it runs, not later in the recipe.
            settings.CheckAllAsked();
            list.Add(new TemplateComponent(m.Name, recipe));
        }
        return list;
    }

    private List<TemplateNode> ReadChildren(JsonElement v, string at, string path)
    {
        if (v.ValueKind != JsonValueKind.Array) values.Fail(at, "must be a list of nodes");
        var list = new List<TemplateNode>();
        int i = 0;
        foreach (var child in v.EnumerateArray()) list.Add(ReadNode(child, path, $"children[{i++}]"));
        return list;
    }

    private TemplateImage ReadImage(JsonElement v, string at)
    {
        // These defaults hold for members left out, so an empty object is a valid image.
        var image = new TemplateImage(null, Rgba.White, 0, 1, Raycast: true);
        foreach (var m in values.Members(v, at))
        {
            var p = at + "." + m.Name;
            image = m.Name switch
            {
                "sprite" => image with { Sprite = values.String(m.Value, p) },
                "color" => image with { Color = values.Colour(m.Value, p) },
                "radius" => image with { Radius = values.Number(m.Value, p) },
                "fill" => image with { Fill = values.Share(m.Value, p) },
                "raycast" => image with { Raycast = values.Bool(m.Value, p) },
                "bleed" => image with { Bleed = values.Bool(m.Value, p) },
                _ => values.Fail<TemplateImage>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return image;
    }

    private TemplateText ReadText(JsonElement v, string at)
    {
        var text = new TemplateText("", null, Rgba.White, TextAlign.Center, Bold: false, TextOverflow.Wrap, MinScale: null);
        foreach (var m in values.Members(v, at))
        {
            var p = at + "." + m.Name;
            text = m.Name switch
            {
                "value" => text with { Value = values.String(m.Value, p) },
                "size" => text with { Size = values.Positive(m.Value, p) },
                "color" => text with { Color = values.Colour(m.Value, p) },
                "align" => text with { Align = values.Choice<TextAlign>(m.Value, p) },
                "bold" => text with { Bold = values.Bool(m.Value, p) },
                "overflow" => text with { Overflow = values.Choice<TextOverflow>(m.Value, p) },
                "minScale" => text with { MinScale = MinScale(m.Value, p) },
                _ => values.Fail<TemplateText>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return text;
    }

    /// <summary>
    /// Adds a lower bound to the check Share makes; "opacity" and "fill" use Share without it.
    /// </summary>
    private float MinScale(JsonElement v, string at)
    {
        var share = values.Share(v, at);
        if (share <= 0) values.Fail(at, "must be above 0");
        return share;
    }

    private TemplateScroll ReadScroll(JsonElement v, string at)
    {
        // Null means not given, which differs from an explicit false when the axes are settled
        // below and when the clip is compared with the node's own.
        bool? vertical = null, horizontal = null, clip = null;
        string? content = null;
        foreach (var m in values.Members(v, at))
        {
            var p = at + "." + m.Name;
            switch (m.Name)
            {
                case "vertical": vertical = values.Bool(m.Value, p); break;
                case "horizontal": horizontal = values.Bool(m.Value, p); break;
                case "content": content = values.String(m.Value, p); break;
                case "clip": clip = values.Bool(m.Value, p); break;
                default: values.Fail(at, $"unknown member \"{m.Name}\""); break;
            }
        }
        if (content is null) values.Fail(at, "missing \"content\" (the name of the child that scrolls)");
        // Naming only "horizontal" means a sideways list.
        bool h = horizontal ?? false;
        // With neither axis given the list scrolls vertically; "horizontal": true alone turns
        // vertical off; both true gives both. "vertical": false alone leaves no axis and fails.
        bool vert = vertical ?? !h;
        if (!vert && !h) values.Fail(at, "scrolls along neither axis");
        return new TemplateScroll(vert, h, content!, clip);
    }

    private TemplateInput ReadInput(JsonElement v, string at)
    {
        var input = new TemplateInput(0, "");
        foreach (var m in values.Members(v, at))
        {
            var p = at + "." + m.Name;
            input = m.Name switch
            {
                "max" => input with { MaxLength = values.Count(m.Value, p) },
                "placeholder" => input with { Placeholder = values.String(m.Value, p) },
                _ => values.Fail<TemplateInput>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return input;
    }

    /// <summary>
    /// The root has an empty parent, so its path is its bare name without a leading slash.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
