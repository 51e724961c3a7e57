using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>Reads the JSON of a view template into template nodes, checking every member on the way.</summary>
internal sealed class ViewTemplateReader(string file)
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, string> pathsByName = new(StringComparer.Ordinal);
    private readonly List<string> names = new();

    public IReadOnlyList<string> Names => names;

    public TemplateNode Read(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ViewTemplateException(file, where, "not valid JSON");
        }
        using (doc) return ReadNode(doc.RootElement, parentPath: "", fallbackName: "(root)");
    }

    private TemplateNode ReadNode(JsonElement element, string parentPath, string fallbackName)
    {
        var unnamed = Join(parentPath, fallbackName);
        if (element.ValueKind != JsonValueKind.Object) Fail(unnamed, "a node must be an object");
        if (!element.TryGetProperty("name", out var nameElement)) Fail(unnamed, "missing \"name\"");
        if (nameElement.ValueKind != JsonValueKind.String) Fail(unnamed + ".name", "must be a text");
        var name = nameElement.GetString()!;
        if (name.Length == 0 || name.Contains('/')) Fail(unnamed + ".name", "must be non-empty and hold no '/'");
        var path = Join(parentPath, name);
        if (pathsByName.TryGetValue(name, out var first)) Fail(path, $"the name \"{name}\" is used twice (first at {first})");
        pathsByName[name] = path;
        names.Add(name);

        var entry = new TemplateNode(name);
        foreach (var member in Members(element, path))
        {
            var at = path + "." + member.Name;
            var v = member.Value;
            entry = member.Name switch
            {
                "name" => entry,
                "size" => entry with { Size = Vec2(v, at) },
                "anchor" => entry with { Anchor = Vec2(v, at) },
                "pivot" => entry with { Pivot = Vec2(v, at) },
                "pos" => entry with { Position = Vec3(v, at, z: 0) },
                "scale" => entry with { Scale = v.ValueKind == JsonValueKind.Number ? new Vector3(Number(v, at)) : Vec3(v, at, z: 1) },
                "rot" => entry with { Rotation = v.ValueKind == JsonValueKind.Number ? new Vector3(0, 0, Number(v, at)) : Vec3(v, at, z: 0, needsZ: true) },
                "active" => entry with { Active = Bool(v, at) },
                "stretch" => entry with { Stretch = Vec4(v, at) },
                "image" => entry with { Image = ReadImage(v, at) },
                "text" => entry with { Text = ReadText(v, at) },
                "opacity" => entry with { Opacity = Share(v, at) },
                "button" => entry with { Button = Bool(v, at) },
                "scroll" => entry with { Scroll = ReadScroll(v, at) },
                "input" => entry with { Input = ReadInput(v, at) },
                "children" => entry with { Children = ReadChildren(v, at, path) },
                _ => Fail<TemplateNode>(path, $"unknown member \"{member.Name}\""),
            };
        }
        if (entry.Scroll is { } scroll && !entry.Children.Any(c => c.Name == scroll.Content))
            Fail(path + ".scroll.content", $"\"{scroll.Content}\" is not a child of {name}");
        return entry;
    }

    private List<TemplateNode> ReadChildren(JsonElement v, string at, string path)
    {
        if (v.ValueKind != JsonValueKind.Array) Fail(at, "must be a list of nodes");
        var list = new List<TemplateNode>();
        int i = 0;
        foreach (var child in v.EnumerateArray()) list.Add(ReadNode(child, path, $"children[{i++}]"));
        return list;
    }

    private TemplateImage ReadImage(JsonElement v, string at)
    {
        var image = new TemplateImage(null, Rgba.White, 0, 1, Raycast: true);
        foreach (var m in Members(v, at))
        {
            var p = at + "." + m.Name;
            image = m.Name switch
            {
                "sprite" => image with { Sprite = String(m.Value, p) },
                "color" => image with { Color = Colour(m.Value, p) },
                "radius" => image with { Radius = Number(m.Value, p) },
                "fill" => image with { Fill = Share(m.Value, p) },
                "raycast" => image with { Raycast = Bool(m.Value, p) },
                "bleed" => image with { Bleed = Bool(m.Value, p) },
                _ => Fail<TemplateImage>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return image;
    }

    private TemplateText ReadText(JsonElement v, string at)
    {
        var text = new TemplateText("", null, Rgba.White, TextAlign.Center);
        foreach (var m in Members(v, at))
        {
            var p = at + "." + m.Name;
            text = m.Name switch
            {
                "value" => text with { Value = String(m.Value, p) },
                "size" => text with { Size = Positive(m.Value, p) },
                "color" => text with { Color = Colour(m.Value, p) },
                "align" => text with { Align = Align(m.Value, p) },
                _ => Fail<TemplateText>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return text;
    }

    private TemplateScroll ReadScroll(JsonElement v, string at)
    {
        bool? vertical = null, horizontal = null, clip = null;
        string? content = null;
        foreach (var m in Members(v, at))
        {
            var p = at + "." + m.Name;
            switch (m.Name)
            {
                case "vertical": vertical = Bool(m.Value, p); break;
                case "horizontal": horizontal = Bool(m.Value, p); break;
                case "content": content = String(m.Value, p); break;
                case "clip": clip = Bool(m.Value, p); break;
                default: Fail(at, $"unknown member \"{m.Name}\""); break;
            }
        }
        if (content is null) Fail(at, "missing \"content\" (the name of the child that scrolls)");
        // Naming only "horizontal" means a sideways list.
        bool h = horizontal ?? false;
        bool vert = vertical ?? !h;
        if (!vert && !h) Fail(at, "scrolls along neither axis");
        return new TemplateScroll(vert, h, content!, clip ?? true);
    }

    private TemplateInput ReadInput(JsonElement v, string at)
    {
        var input = new TemplateInput(0, "");
        foreach (var m in Members(v, at))
        {
            var p = at + "." + m.Name;
            input = m.Name switch
            {
                "max" => input with { MaxLength = Count(m.Value, p) },
                "placeholder" => input with { Placeholder = String(m.Value, p) },
                _ => Fail<TemplateInput>(at, $"unknown member \"{m.Name}\""),
            };
        }
        return input;
    }

    /// <summary>The members of an object, refusing anything else and members given twice.</summary>
    private List<JsonProperty> Members(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Object) Fail(at, "must be an object");
        var list = v.EnumerateObject().ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in list)
            if (!seen.Add(m.Name)) Fail(at, $"member \"{m.Name}\" is given twice");
        return list;
    }

    private float Number(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) Fail(at, "must be a number");
        return v.GetSingle();
    }

    private float Positive(JsonElement v, string at)
    {
        var f = Number(v, at);
        if (f <= 0) Fail(at, "must be above 0");
        return f;
    }

    private float Share(JsonElement v, string at)
    {
        var f = Number(v, at);
        if (f < 0 || f > 1) Fail(at, "must be from 0 to 1");
        return f;
    }

    private int Count(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < 0) Fail(at, "must be a whole number, 0 or more");
        return v.GetInt32();
    }

    private bool Bool(JsonElement v, string at)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Fail(at, "must be true or false");
        return v.GetBoolean();
    }

    private string String(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.String) Fail(at, "must be a text");
        return v.GetString()!;
    }

    private Rgba Colour(JsonElement v, string at)
    {
        var hex = String(v, at);
        try { return Rgba.FromHex(hex); }
        catch (FormatException) { return Fail<Rgba>(at, $"\"{hex}\" is not #rrggbb or #rrggbbaa"); }
    }

    private TextAlign Align(JsonElement v, string at) => String(v, at) switch
    {
        "left" => TextAlign.Left,
        "center" => TextAlign.Center,
        "right" => TextAlign.Right,
        var other => Fail<TextAlign>(at, $"\"{other}\" is not left, center or right"),
    };

    private float[] Numbers(JsonElement v, string at, int min, int max)
    {
        var count = min == max ? $"{min}" : $"{min} or {max}";
        if (v.ValueKind != JsonValueKind.Array) Fail(at, $"must be a list of {count} numbers");
        var values = v.EnumerateArray().ToList();
        if (values.Count < min || values.Count > max) Fail(at, $"must be a list of {count} numbers");
        return values.Select((e, i) => Number(e, $"{at}[{i}]")).ToArray();
    }

    private Vector2 Vec2(JsonElement v, string at)
    {
        var n = Numbers(v, at, 2, 2);
        return new Vector2(n[0], n[1]);
    }

    private Vector3 Vec3(JsonElement v, string at, float z, bool needsZ = false)
    {
        var n = Numbers(v, at, needsZ ? 3 : 2, 3);
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : z);
    }

    private Vector4 Vec4(JsonElement v, string at)
    {
        var n = Numbers(v, at, 4, 4);
        return new Vector4(n[0], n[1], n[2], n[3]);
    }

    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    [DoesNotReturn]
    private void Fail(string at, string problem) => throw new ViewTemplateException(file, at, problem);

    [DoesNotReturn]
    private T Fail<T>(string at, string problem) => throw new ViewTemplateException(file, at, problem);
}
