using Tenpath.Engine.Resources;

namespace Tenpath.Tests.Support;

/// <summary>
/// The game's resources with some texts and sprites given by the test: a text set to null is missing,
/// a sprite listed here exists. Everything else comes from the resources beside the program.
/// </summary>
public sealed class OverlayResources : IResourceLoader
{
    private readonly IResourceLoader fallback = FolderResourceLoader.BesideProgram();
    private readonly Dictionary<string, string?> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> sprites = new(StringComparer.Ordinal);

    /// <summary>Every name asked for through <see cref="FindFile"/>, in order.</summary>
    public List<string> FileLookups { get; } = new();

    public OverlayResources Text(string name, string? text)
    {
        texts[name] = text;
        return this;
    }

    public OverlayResources Sprite(string name)
    {
        sprites.Add(name);
        return this;
    }

    public string? LoadText(string name) => texts.TryGetValue(name, out var text) ? text : fallback.LoadText(name);

    public string? FindFile(string name, params string[] extensions)
    {
        FileLookups.Add(name);
        return sprites.Contains(name) ? "memory/" + name + extensions.FirstOrDefault() : fallback.FindFile(name, extensions);
    }

    public IReadOnlyList<string> List(string folder, params string[] extensions) => fallback.List(folder, extensions);
}
