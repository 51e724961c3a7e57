using System.Buffers;

namespace Tenpath.Engine.Scene;

/// <summary>
/// A node's children as the walks that draw and hit visit them: those a <see cref="ViewCulling"/>
/// leaves in view, ordered by <see cref="Node.SortingOrder"/> with ties in child order. The copy sits
/// in a pooled array, returned when disposed.
/// </summary>
internal readonly struct DrawOrder : IDisposable
{
    private readonly Node[]? array;
    private readonly int count;

    public DrawOrder(Node node)
    {
        var children = node.ChildrenToVisit;
        count = children.Count;
        if (count == 0) return;
        array = ArrayPool<Node>.Shared.Rent(count);
        bool sorted = true;
        for (int i = 0; i < count; i++)
        {
            array[i] = children[i];
            if (array[i].SortingOrder != 0) sorted = false;
        }
        if (!sorted) StableSort(array, count);
    }

    public ReadOnlySpan<Node> Span => array is null ? ReadOnlySpan<Node>.Empty : array.AsSpan(0, count);

    public void Dispose()
    {
        if (array is null) return;
        Array.Clear(array, 0, count);
        ArrayPool<Node>.Shared.Return(array);
    }

    private static void StableSort(Node[] nodes, int n)
    {
        if (n <= 32)
        {
            // Insertion sort keeps equal orders in child order and needs no memory.
            for (int i = 1; i < n; i++)
            {
                var node = nodes[i];
                int j = i - 1;
                while (j >= 0 && nodes[j].SortingOrder > node.SortingOrder)
                {
                    nodes[j + 1] = nodes[j];
                    j--;
                }
                nodes[j + 1] = node;
            }
            return;
        }
        // The child index in the low half of the key keeps ties in child order.
        var keys = ArrayPool<long>.Shared.Rent(n);
        for (int i = 0; i < n; i++) keys[i] = ((long)nodes[i].SortingOrder << 32) | (uint)i;
        Array.Sort(keys, nodes, 0, n);
        ArrayPool<long>.Shared.Return(keys);
    }
}
