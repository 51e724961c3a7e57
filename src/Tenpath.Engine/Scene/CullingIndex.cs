using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// Where the children of one node lie, in that node's space, for <see cref="ViewCulling"/>. Each child
/// has the box around every rectangle of its subtree; the boxes are kept sorted along the axis the
/// children spread most on and gathered in runs of <see cref="RunLength"/> with a box around each run,
/// so a query tests the runs and looks inside only those that reach the view. A child with no
/// rectangle at all is always in view. Children are measured when they arrive and again when
/// something below them changes; a plain move of a child only carries its box along.
/// </summary>
internal sealed class CullingIndex(Node owner)
{
    private const int RunLength = 16;

    private static readonly EntryOrder Order = new();

    private Entry[] entries = [];
    private Entry[] spare = [];
    private int count;
    private int boundedCount;
    private Box[] runs = [];
    private readonly List<int> changed = new();
    private int axis;
    private bool rebuild = true;
    private bool measureAll = true;

    /// <summary>Grows whenever a box changed, so the query's answer can be kept until then.</summary>
    public int Version { get; private set; }

    /// <summary>The children changed as a list (added, removed, reordered) or the owner's rectangle changed.</summary>
    public void ChildrenChanged(bool remeasure)
    {
        rebuild = true;
        measureAll |= remeasure;
    }

    /// <summary>Something in <paramref name="child"/>'s subtree changed; a move of the child itself keeps its measure.</summary>
    public void ChildChanged(Node child, bool moveOnly)
    {
        if (rebuild) return;
        int slot = child.CullSlot;
        if ((uint)slot >= (uint)count || !ReferenceEquals(entries[slot].Node, child))
        {
            rebuild = true;
            return;
        }
        ref var e = ref entries[slot];
        if (!moveOnly) e.Remeasure = true;
        if (e.Changed) return;
        e.Changed = true;
        changed.Add(slot);
    }

    /// <summary>Brings the boxes up to date with the children.</summary>
    public void Update()
    {
        if (rebuild) Rebuild();
        else if (changed.Count > 0) ApplyChanges();
    }

    /// <summary>Adds the child index of every child whose box is not wholly outside <paramref name="view"/>, in no particular order.</summary>
    public void Query(in Frustum view, List<int> found)
    {
        for (int r = 0, start = 0; start < boundedCount; r++, start += RunLength)
        {
            var containment = view.Classify(runs[r]);
            if (containment == Frustum.Containment.Outside) continue;
            int end = Math.Min(start + RunLength, boundedCount);
            for (int i = start; i < end; i++)
                if (containment == Frustum.Containment.Inside || view.Classify(entries[i].Box) != Frustum.Containment.Outside)
                    found.Add(entries[i].ChildIndex);
        }
        for (int i = boundedCount; i < count; i++) found.Add(entries[i].ChildIndex);
    }

    private void Rebuild()
    {
        var children = owner.Children;
        int n = children.Count;
        if (spare.Length < n) spare = new Entry[Math.Max(n, spare.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            int slot = child.CullSlot;
            bool known = !measureAll && (uint)slot < (uint)count && ReferenceEquals(entries[slot].Node, child) && !entries[slot].Remeasure;
            var own = known ? entries[slot].Own : Measure(child);
            spare[i] = new Entry { Node = child, ChildIndex = i, Own = own, Box = own.Transformed(child.LocalMatrix) };
        }
        for (int i = n; i < count; i++) spare[i] = default;
        (entries, spare) = (spare, entries);
        // The old entries would keep removed children alive.
        Array.Clear(spare, 0, count);
        count = n;
        changed.Clear();
        axis = WidestAxis();
        for (int i = 0; i < count; i++) entries[i].Key = KeyOf(entries[i]);
        Array.Sort(entries, 0, count, Order);
        AfterSort();
        rebuild = false;
        measureAll = false;
    }

    private void ApplyChanges()
    {
        bool outOfOrder = false;
        foreach (int slot in changed)
        {
            ref var e = ref entries[slot];
            e.Changed = false;
            if (e.Remeasure) e.Own = Measure(e.Node);
            e.Remeasure = false;
            bool wasBounded = slot < boundedCount;
            e.Box = e.Own.Transformed(e.Node.LocalMatrix);
            e.Key = KeyOf(e);
            // A child that gained or lost its last rectangle moves between the boxed and the always-visited part.
            outOfOrder |= wasBounded != float.IsFinite(e.Key)
                || (slot > 0 && entries[slot - 1].Key > e.Key) || (slot < count - 1 && entries[slot + 1].Key < e.Key);
            // A run's box only grows here; the next sort draws it tight again.
            if (!outOfOrder && slot < boundedCount) runs[slot / RunLength] = runs[slot / RunLength].Union(e.Box);
        }
        changed.Clear();
        if (outOfOrder)
        {
            // Moves keep the children nearly in order, which an insertion sort puts right in one pass.
            InsertionSort();
            AfterSort();
        }
        else
        {
            Version++;
        }
    }

    private void AfterSort()
    {
        boundedCount = 0;
        while (boundedCount < count && float.IsFinite(entries[boundedCount].Key)) boundedCount++;
        for (int i = 0; i < count; i++) entries[i].Node.CullSlot = i;
        int runCount = (boundedCount + RunLength - 1) / RunLength;
        if (runs.Length < runCount) runs = new Box[Math.Max(runCount, runs.Length * 2)];
        for (int r = 0; r < runCount; r++)
        {
            var box = Box.Empty;
            int end = Math.Min((r + 1) * RunLength, boundedCount);
            for (int i = r * RunLength; i < end; i++) box = box.Union(entries[i].Box);
            runs[r] = box;
        }
        Version++;
    }

    private void InsertionSort()
    {
        for (int i = 1; i < count; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Key > e.Key)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    private float KeyOf(in Entry e) => e.Own.IsEmpty ? float.PositiveInfinity : Component(e.Box.Center, axis);

    private int WidestAxis()
    {
        var spread = Box.Empty;
        for (int i = 0; i < count; i++)
            if (!entries[i].Own.IsEmpty) spread = spread.Include(entries[i].Box.Center);
        if (spread.IsEmpty) return 0;
        var size = spread.Max - spread.Min;
        return size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
    }

    private static float Component(Vector3 v, int index) => index switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>The box, in the child's own space, around every rectangle of its subtree (empty when there is none).</summary>
    private static Box Measure(Node child)
    {
        var box = Box.Empty;
        Accumulate(child, Matrix4x4.Identity, ref box);
        return box;
    }

    private static void Accumulate(Node node, Matrix4x4 toChild, ref Box box)
    {
        var (min, max) = node.LocalRect;
        if (max.X > min.X && max.Y > min.Y)
        {
            box = box.Include(Vector3.Transform(new Vector3(min.X, min.Y, 0), toChild));
            box = box.Include(Vector3.Transform(new Vector3(max.X, min.Y, 0), toChild));
            box = box.Include(Vector3.Transform(new Vector3(min.X, max.Y, 0), toChild));
            box = box.Include(Vector3.Transform(new Vector3(max.X, max.Y, 0), toChild));
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            Accumulate(c, c.LocalMatrix * toChild, ref box);
        }
    }

    private struct Entry
    {
        public Node Node;
        public int ChildIndex;
        public Box Own;
        public Box Box;
        public float Key;
        public bool Changed;
        public bool Remeasure;
    }

    private sealed class EntryOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => a.Key.CompareTo(b.Key);
    }
}
