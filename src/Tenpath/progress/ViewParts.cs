using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>Finds the named parts a widget expects below its node, logging each one that is missing once.</summary>
internal static class ViewParts
{
    /// <summary>The first descendant of <paramref name="owner"/> named <paramref name="name"/>, or null with one log line.</summary>
    public static Node? Find(Node owner, string name)
    {
        var found = owner.Find(name);
        if (found is null) Platform.Log.Error($"\"{owner}\" lacks its part \"{name}\"; that part stays still");
        return found;
    }

    /// <summary>The component of the named part, added when the part has none.</summary>
    public static T? Get<T>(Node owner, string name) where T : Component, new() =>
        Find(owner, name)?.GetOrAddComponent<T>();

    /// <summary>Shows or hides a part that may be missing.</summary>
    public static void Show(Node? part, bool shown) => part?.SetActive(shown);

    /// <summary>Moves <paramref name="node"/> so that its origin lies on <paramref name="marker"/>'s, wherever their parents are.</summary>
    public static void PlaceAt(Node node, Node marker)
    {
        var target = marker.WorldPosition;
        if (node.Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var toParent))
            target = Vector3.Transform(target, toParent);
        node.LocalPosition = target - node.AnchorOffset;
    }
}
