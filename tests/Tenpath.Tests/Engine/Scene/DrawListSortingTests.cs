/*
 * Builds a small tree under the world or the UI root, passes it to DrawListBuilder.Build and
 * compares the node names, in draw order, with an expected string. Visible gives the nodes a size
 * and an Image so that they yield draw items. Siblings draw from the lowest sorting order up, ties
 * keep child order, and a child follows its parent.
 */
using System.Numerics;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Scene;

public class DrawListSortingTests
{
    /// <summary>Siblings A, B, C (A with a child A1) given these sorting orders, under the world or the UI root.</summary>
    [Theory]
    [InlineData(true, new[] { 0, 0, 0 }, "A A1 B C")]
    [InlineData(true, new[] { 2, 0, 1 }, "B C A A1")]
    [InlineData(true, new[] { 1, 1, 0 }, "C A A1 B")]
    [InlineData(true, new[] { 0, -1, 0 }, "B A A1 C")]
    [InlineData(false, new[] { 2, 0, 1 }, "B C A A1")]
    public void Siblings_are_drawn_by_sorting_order_with_ties_in_child_order(bool world, int[] orders, string drawn)
    {
        var tree = new SceneTree();
        var root = world ? tree.WorldRoot : tree.UiRoot;
        var names = new[] { "A", "B", "C" };
        for (int i = 0; i < names.Length; i++)
        {
            var node = root.AddChild(Visible(names[i]));
            node.SortingOrder = orders[i];
            // A1's -5 ranks among A's own children, so A1 still comes right after A and not ahead
            // of B or C.
            if (i == 0) node.AddChild(Visible("A1")).SortingOrder = -5;
        }

        var order = DrawListBuilder.Build(tree).Select(item => item.Node.Name);

        Assert.Equal(drawn, string.Join(' ', order));
    }

    private static Node Visible(string name)
    {
        var node = new Node(name) { Size = new Vector2(1, 1) };
        node.AddComponent<Image>();
        return node;
    }
}
