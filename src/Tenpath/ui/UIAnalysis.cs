using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>The named children of a panel's view, as listed by its template root.</summary>
public sealed class UIAnalysis : Component
{
    /// <summary>The template's named children, in template order.</summary>
    public List<Node> Component { get; } = new();

    /// <summary>
    /// Lists every node below the template root; below an included template only its root, since the
    /// names inside it are that template's own (a hand tip used twice holds two "HandTip" nodes).
    /// </summary>
    public static UIAnalysis For(Node root)
    {
        var analysis = root.GetOrAddComponent<UIAnalysis>();
        analysis.Component.Clear();
        analysis.AddBelow(root);
        return analysis;
    }

    private void AddBelow(Node node)
    {
        foreach (var child in node.Children)
        {
            Component.Add(child);
            if (child.GetComponent<IncludedTemplate>() is null) AddBelow(child);
        }
    }

    /// <summary>Child name to child; names are unique within a template.</summary>
    public Dictionary<string, Node> PanelAnalysis()
    {
        var map = new Dictionary<string, Node>(StringComparer.Ordinal);
        foreach (var node in Component)
        {
            if (!map.TryAdd(node.Name, node))
                throw new InvalidOperationException($"the view \"{Node.Name}\" has two children named \"{node.Name}\"");
        }
        return map;
    }
}
