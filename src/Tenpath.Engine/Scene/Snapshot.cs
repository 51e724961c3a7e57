/*
 * Lets a caller walk a list that may change meanwhile; dispose each copy once, after the last use
 * of its Span, as the array is then reused.
 */
using System.Buffers;

namespace Tenpath.Engine.Scene;

/// <summary>A copy of a list in a pooled array, returned to the pool when disposed.</summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[]? array;
    private readonly int count;

    internal Snapshot(IReadOnlyList<T> list)
    {
        count = list.Count;
        if (count == 0) return;
        // Rent may hand back a longer array, so count marks where the copied items end.
        array = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) array[i] = list[i];
    }

    public ReadOnlySpan<T> Span => array is null ? ReadOnlySpan<T>.Empty : array.AsSpan(0, count);

    public void Dispose()
    {
        if (array is null) return;
        // Otherwise the pooled array would keep the listed objects alive.
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}

internal static class Snapshot
{
    public static Snapshot<T> Of<T>(IReadOnlyList<T> list) where T : class => new(list);
}
