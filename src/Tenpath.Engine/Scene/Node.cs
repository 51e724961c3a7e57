using System.Numerics;

namespace Tenpath.Engine.Scene;

/// <summary>
/// A view object: a name, a local transform, an active flag, ordered children and components.
/// UI nodes also have a rectangle: <see cref="Size"/> around the <see cref="Pivot"/>, placed at
/// <see cref="LocalPosition"/> from the <see cref="Anchor"/> point of the parent's rectangle.
/// Coordinates are y-up; rotations are in degrees.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;
    private Vector2 size;
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchor = new(0.5f, 0.5f);
    private Vector4? stretch;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            LayoutChanged(moveOnly: true);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            LayoutChanged(moveOnly: true);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            if (localEulerAngles == value) return;
            localEulerAngles = value;
            LayoutChanged(moveOnly: true);
        }
    }

    /// <summary>Width and height of the node's rectangle; zero for nodes that only group others.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>The point of the own rectangle that sits at the position, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            ShapeChanged();
        }
    }

    /// <summary>The point of the parent's rectangle that the position is measured from.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (anchor == value) return;
            anchor = value;
            LayoutChanged(moveOnly: false);
        }
    }

    /// <summary>When set, the rectangle follows the parent's rectangle, less these insets (left, bottom, right, top).</summary>
    public Vector4? Stretch
    {
        get => stretch;
        set
        {
            if (stretch == value) return;
            stretch = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// When set, children are only drawn and hit inside this node's rectangle (scrolling viewports).
    /// Honoured for UI nodes; the node's own visuals are not clipped by it.
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The rectangle's size after stretching.</summary>
    public Vector2 RectSize
    {
        get
        {
            if (Stretch is not { } s || Parent is null) return Size;
            var p = Parent.RectSize;
            return new Vector2(MathF.Max(0, p.X - s.X - s.Z), MathF.Max(0, p.Y - s.Y - s.W));
        }
    }

    /// <summary>
    /// Draw order among siblings: higher is drawn later (in front) and hit first, equal ones keep their
    /// child order.
    /// </summary>
    public int SortingOrder { get; set; }

    /// <summary>The culling of this node's children, while a <see cref="ViewCulling"/> is attached.</summary>
    internal ViewCulling? Culling { get; set; }

    /// <summary>Where this node sits among the entries of its parent's culling; checked against the entry before use.</summary>
    internal int CullSlot { get; set; } = -1;

    /// <summary>
    /// The children the update, draw and pointer walks visit: all of them, or under an enabled
    /// <see cref="ViewCulling"/> only those in view, in child order.
    /// </summary>
    internal IReadOnlyList<Node> ChildrenToVisit => Culling is { Enabled: true } culling ? culling.VisibleChildren : children;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The tree this node belongs to, through its root; null while detached.</summary>
    public SceneTree? Tree => Root.OwnerTree;
    internal SceneTree? OwnerTree { get; set; }

    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null) n = n.Parent;
            return n;
        }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent.ChildrenChanged();
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>Adds a child at the end (drawn last, in front) keeping its local layout.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the node under <paramref name="parent"/> (null detaches it), keeping its local layout.</summary>
    public void SetParent(Node? parent, int? index = null)
    {
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("a node cannot be its own ancestor");
        var old = Parent;
        if (old is not null)
        {
            old.children.Remove(this);
            old.ChildrenChanged();
        }
        Parent = parent;
        if (parent is not null)
        {
            var list = parent.children;
            list.Insert(index is { } i ? Math.Clamp(i, 0, list.Count) : list.Count, this);
            parent.ChildrenChanged();
        }
        RefreshActive();
    }

    /// <summary>The first descendant (depth first, in child order) with this name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A descendant by path of child names, "Root/Buttons/Play".</summary>
    public Node? FindPath(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.children.FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    public IEnumerable<Node> Descendants()
    {
        foreach (var child in children)
        {
            yield return child;
            foreach (var d in child.Descendants()) yield return d;
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component: it is woken at once, and enabled if the node is active in the hierarchy.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("the component already belongs to a node");
        components.Add(component);
        component.Attach(this);
        component.Awake();
        if (activeInHierarchy && component.IsAttached && component.Enabled) component.OnEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void RemoveComponent(Component component)
    {
        if (!components.Remove(component)) return;
        if (activeInHierarchy && component.Enabled) component.OnDisable();
        component.OnDestroy();
        component.Detach();
    }

    /// <summary>
    /// Raised for each node of a subtree being destroyed, before its components are told, so that
    /// whatever animates it (tweens) can let go first.
    /// </summary>
    public static event Action<Node>? Destroying;

    /// <summary>
    /// Removes the node and its subtree from the tree. The subtree is switched off first, so the
    /// components that were enabled hear OnDisable; then every component hears OnDestroy. A subtree
    /// that was already off is never switched on on its way out.
    /// </summary>
    public void Destroy()
    {
        activeSelf = false;
        RefreshActive();
        SetParent(null);
        foreach (var node in Descendants().Prepend(this).ToList())
        {
            Destroying?.Invoke(node);
            foreach (var c in node.components.ToList())
            {
                c.OnDestroy();
                c.Detach();
            }
            node.components.Clear();
        }
    }

    /// <summary>Where this node's local origin sits in its parent's space, before its own transform.</summary>
    public Vector3 AnchorOffset
    {
        get
        {
            if (Parent is null) return Vector3.Zero;
            var p = Parent.RectSize;
            var offset = (Anchor - Parent.Pivot) * p;
            if (Stretch is { } s)
            {
                // A stretched rectangle is centred between its insets.
                var size = RectSize;
                var min = -Parent.Pivot * p + new Vector2(s.X, s.Y);
                offset = min + Pivot * size;
            }
            return new Vector3(offset, 0);
        }
    }

    /// <summary>Scale, then the turns about x, y and z, then the move to the anchored position.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            var e = localEulerAngles;
            var m = Matrix4x4.CreateScale(localScale);
            // A turn of zero is the identity, and multiplying by it changes nothing: skip the products.
            if (e.X != 0) m *= Matrix4x4.CreateRotationX(Deg(e.X));
            if (e.Y != 0) m *= Matrix4x4.CreateRotationY(Deg(e.Y));
            if (e.Z != 0) m *= Matrix4x4.CreateRotationZ(Deg(e.Z));
            m.Translation = AnchorOffset + localPosition;
            return m;
        }
    }

    /// <summary>From this node's space to its root's space.</summary>
    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 WorldPosition => Vector3.Transform(Vector3.Zero, WorldMatrix);

    /// <summary>From this node's space to its root's, the root itself left out: the roots are drawn untransformed.</summary>
    internal Matrix4x4 MatrixBelowRoot
    {
        get
        {
            var m = Matrix4x4.Identity;
            for (var n = this; n.Parent is not null; n = n.Parent) m *= n.LocalMatrix;
            return m;
        }
    }

    /// <summary>The rectangle in the node's own space: (left, bottom, width, height).</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = RectSize;
            var min = -Pivot * size;
            return (min, min + size);
        }
    }

    /// <summary>True when a point in root space lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsRootPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(point, 0), inverse);
        var (min, max) = LocalRect;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    public override string ToString() => Parent is null ? Name : Parent + "/" + Name;

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>
    /// Tells each culling above that the child of its node on the way here changed: a plain move of that
    /// child itself keeps what it was measured to hold, anything else has it measured again.
    /// </summary>
    private void LayoutChanged(bool moveOnly)
    {
        for (var n = this; n.Parent is { } p; n = p)
            p.Culling?.ChildChanged(n, moveOnly && ReferenceEquals(n, this));
    }

    /// <summary>A new rectangle also moves the anchors of the children.</summary>
    private void ShapeChanged()
    {
        Culling?.ChildrenChanged(remeasure: true);
        LayoutChanged(moveOnly: false);
    }

    private void ChildrenChanged()
    {
        Culling?.ChildrenChanged(remeasure: false);
        LayoutChanged(moveOnly: false);
    }

    private void RefreshActive()
    {
        bool now = activeSelf && (Parent?.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        foreach (var c in components.ToList())
        {
            if (!c.Enabled || !c.IsAttached) continue;
            if (now) c.OnEnable();
            else c.OnDisable();
        }
        foreach (var child in children.ToList()) child.RefreshActive();
    }
}
