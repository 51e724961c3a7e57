namespace Tenpath.Engine.Resources;

/// <summary>
/// What one template read draws on: the loader its includes come from, the components it may attach,
/// the templates being read (a template met again among them is an include cycle) and those already
/// read (a row included ten times is read once).
/// </summary>
internal sealed class TemplateSources(IResourceLoader? loader, TemplateComponents components)
{
    private readonly List<string> reading = new();
    private readonly Dictionary<string, ParsedTemplate> read = new(StringComparer.Ordinal);

    public TemplateComponents Components { get; } = components;

    public ParsedTemplate Read(string text, string file)
    {
        reading.Add(file);
        try
        {
            var reader = new ViewTemplateReader(file, this);
            var root = reader.Read(text);
            return new ParsedTemplate(file, root, reader.Names.ToList());
        }
        finally
        {
            reading.RemoveAt(reading.Count - 1);
        }
    }

    /// <summary>The template "UI/<paramref name="name"/>" included at a node; a fault inside it names its own file and path, and the include site.</summary>
    public ParsedTemplate Include(string name, TemplateValues site, string sitePath)
    {
        var at = sitePath + ".include";
        var file = ViewTemplates.Folder + name;
        int open = reading.IndexOf(file);
        if (open >= 0) site.Fail(at, "an include cycle: " + string.Join(" → ", reading.Skip(open).Append(file)));
        if (read.TryGetValue(file, out var known)) return known;
        if (loader is null) site.Fail(at, $"\"{file}\" cannot be included: no resources to load it from");
        var text = loader.LoadText(file);
        if (text is null) site.Fail(at, $"no such view template \"{file}\"");
        try
        {
            return read[file] = Read(text, file);
        }
        catch (ViewTemplateException e)
        {
            throw new ViewTemplateException(e.File, e.Where, $"{e.Problem} (included at {site.File}: {sitePath})");
        }
    }
}

/// <summary>A template as read: its file, its root and the names in its own scope (those of included templates stay in theirs).</summary>
internal sealed record ParsedTemplate(string File, TemplateNode Root, IReadOnlyList<string> Names);
