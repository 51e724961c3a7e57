using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>
/// The settings a template gives a component ("components": { "Name": { settings } }), read by the
/// component's factory when the template is read. Each read checks the value's type; a setting no read
/// asked for is reported as unknown, with the file and the node's path.
/// </summary>
public sealed class ComponentSettings
{
    private readonly Dictionary<string, JsonElement> members;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);
    private readonly TemplateValues values;
    private readonly string at;
    private readonly Func<string, bool> hasNode;

    internal ComponentSettings(string component, JsonElement settings, string at, TemplateValues values, Func<string, bool> hasNode)
    {
        Component = component;
        this.at = at;
        this.values = values;
        this.hasNode = hasNode;
        members = values.Members(settings, at).ToDictionary(m => m.Name, m => m.Value.Clone(), StringComparer.Ordinal);
    }

    /// <summary>The registered name of the component being set up.</summary>
    public string Component { get; }

    public float Number(string name, float fallback) => Find(name, out var v, out var p) ? values.Number(v, p) : fallback;

    /// <summary>A number from 0 to 1.</summary>
    public float Share(string name, float fallback) => Find(name, out var v, out var p) ? values.Share(v, p) : fallback;

    /// <summary>A whole number, 0 or more.</summary>
    public int Count(string name, int fallback) => Find(name, out var v, out var p) ? values.Count(v, p) : fallback;

    public bool Bool(string name, bool fallback) => Find(name, out var v, out var p) ? values.Bool(v, p) : fallback;

    public string Text(string name, string fallback) => Find(name, out var v, out var p) ? values.String(v, p) : fallback;

    public Rgba Colour(string name, Rgba fallback) => Find(name, out var v, out var p) ? values.Colour(v, p) : fallback;

    /// <summary>One of an enumeration's values, written with a lower-case first letter ("small" for Small).</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum =>
        Find(name, out var v, out var p) ? values.Choice<T>(v, p) : fallback;

    /// <summary>A path of child names below the component's node ("Root/HandTip"), checked to exist; null when not given.</summary>
    public string? NodePath(string name)
    {
        if (!Find(name, out var v, out var p)) return null;
        var path = values.String(v, p);
        if (!hasNode(path)) Fail(name, $"\"{path}\" is not a node below this one");
        return path;
    }

    /// <summary>As <see cref="NodePath"/>, for a setting the component cannot do without.</summary>
    public string RequiredNodePath(string name, string what) =>
        NodePath(name) ?? values.Fail<string>(at, $"missing \"{name}\" ({what})");

    /// <summary>Reports a setting whose value the component cannot use.</summary>
    [DoesNotReturn]
    public void Fail(string name, string problem) => values.Fail(at + "." + name, problem);

    /// <summary>Refuses settings that no read asked for: a misspelt setting must not pass unnoticed.</summary>
    internal void CheckAllAsked()
    {
        foreach (var name in members.Keys)
            if (!asked.Contains(name)) values.Fail(at, $"unknown setting \"{name}\" of {Component}");
    }

    private bool Find(string name, out JsonElement value, out string path)
    {
        asked.Add(name);
        path = at + "." + name;
        return members.TryGetValue(name, out value);
    }
}
