using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Resources;

/// <summary>Makes one component for a node being built from a template (its children already built).</summary>
public delegate Component ComponentRecipe(Node node);

/// <summary>Reads a component's settings once, when the template is read, and returns the recipe that makes each copy.</summary>
public delegate ComponentRecipe ComponentFactory(ComponentSettings settings);

/// <summary>
/// The components a view template may attach by name under its "components" member: the game fills it
/// with its own widgets (the engine knows none of them), each with a factory that reads its settings.
/// </summary>
public sealed class TemplateComponents
{
    private readonly Dictionary<string, ComponentFactory> factories = new(StringComparer.Ordinal);

    /// <summary>The registered names, in no particular order.</summary>
    public IReadOnlyCollection<string> Names => factories.Keys;

    /// <summary>Registers a component; a name given twice is a programming fault.</summary>
    public TemplateComponents Add(string name, ComponentFactory factory)
    {
        if (!factories.TryAdd(name, factory)) throw new ArgumentException($"the template component \"{name}\" is registered twice", nameof(name));
        return this;
    }

    /// <summary>Registers a component that takes no settings.</summary>
    public TemplateComponents Add<T>(string name) where T : Component, new() => Add(name, _ => _ => new T());

    internal bool TryGet(string name, out ComponentFactory factory) => factories.TryGetValue(name, out factory!);
}
