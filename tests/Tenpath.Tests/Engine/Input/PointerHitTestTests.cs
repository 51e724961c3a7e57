/*
 * Compares PointerHitTest with a simpler hit test on random scenes, and checks that it allocates
 * no memory. Grow builds the scenes from a seeded Random, so a failing seed can be run again with
 * the same tree and points. Reference is the yardstick: it collects the nodes under the point in
 * draw order, then reads them from the front. A rule changed in the real hit test has to be
 * changed in Reference as well, or the comparison fails.
 */
using System.Numerics;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;

namespace Tenpath.Tests.Engine.Input;

public class PointerHitTestTests
{
    /// <summary>
    /// A random UI tree (turned, scaled, clipped, half-hidden) hit at many points gives exactly what the
    /// first hit test gave: the straightforward version, kept below as the reference.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_hit_test_answers_as_the_straightforward_one_did(int seed)
    {
        var random = new Random(seed);
        var tree = new SceneTree();
        for (int i = 0; i < 24; i++) Grow(tree.UiRoot, random, depth: 0);
        var hits = new List<PointerHit>();
        var expected = new List<PointerHit>();
        int nonEmpty = 0;

        for (int i = 0; i < 400; i++)
        {
            // Points are spread over the whole UI root, x from -540 to 540 and y from -960 to 960.
            var point = new Vector2(random.NextSingle() * 1080 - 540, random.NextSingle() * 1920 - 960);
            PointerHitTest.Collect(tree.UiRoot, point, hits);
            Reference.Collect(tree.UiRoot, point, expected);
            // Compares the lists entry by entry, so the hit node, its handler node and the order
            // must all agree.
            Assert.Equal(expected, hits);
            if (hits.Count > 0) nonEmpty++;
        }
        // Two empty lists are equal too, so this makes sure that enough points really hit
        // something.
        Assert.True(nonEmpty > 100, $"only {nonEmpty} points hit anything");
    }

    [Fact]
    public void Hit_testing_the_ui_and_the_world_allocates_nothing()
    {
        var tree = new SceneTree();
        var random = new Random(7);
        for (int i = 0; i < 12; i++) Grow(tree.UiRoot, random, depth: 0);
        tree.Camera.Position = new Vector3(0, 20, 0);
        tree.Camera.LookAt(Vector3.Zero, -Vector3.UnitZ);
        // Turning the ground by -90 degrees about x lays it flat, facing the camera above it.
        var ground = tree.WorldRoot.AddChild(new Node("Ground") { LocalEulerAngles = new Vector3(-90, 0, 0) });
        ground.AddComponent<ViewCulling>();
        for (int c = 0; c < 50; c++)
        {
            // The integer division sets the 50 cells out in five rows of ten. The repeating
            // sorting orders make the world part order cells by more than their place in the tree.
            var cell = ground.AddChild(new Node($"Cell{c}") { Size = new(1, 1), LocalPosition = new(c % 10 - 5, c / 10, 0), SortingOrder = c % 3 });
            cell.AddComponent<PointerHandler>();
            cell.AddChild(new Node("Look") { Size = new(1, 1) }).AddComponent<Image>();
        }
        var hits = new List<PointerHit>();
        var points = Enumerable.Range(0, 50).Select(i => new Vector2(i * 20 - 500, i * 37 % 1900 - 950)).ToArray();
        // A first pass over the same points lets the hit list grow and one-time work happen, so
        // that the measured pass shows only what each call costs.
        foreach (var p in points) PointerHitTest.Collect(tree, p, hits);

        // The counter covers this thread alone, so tests running beside this one do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var p in points) PointerHitTest.Collect(tree, p, hits);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>Adds a random node with random components and, sometimes, children of its own.</summary>
    private static void Grow(Node parent, Random random, int depth)
    {
        float R(float min, float max) => min + random.NextSingle() * (max - min);
        // The number and order of random draws decide everything that follows. Adding or moving
        // one gives different trees for the same seeds.
        var node = parent.AddChild(new Node($"N{parent.Children.Count}d{depth}")
        {
            Size = random.Next(6) == 0 ? Vector2.Zero : new Vector2(R(20, 500), R(20, 500)),
            LocalPosition = new Vector3(R(-400, 400), R(-700, 700), 0),
            LocalScale = random.Next(3) == 0 ? new Vector3(R(0.5f, 2f), R(0.5f, 2f), 1) : Vector3.One,
            LocalEulerAngles = new Vector3(random.Next(10) == 0 ? R(-40, 40) : 0, random.Next(10) == 0 ? R(-40, 40) : 0,
                random.Next(3) == 0 ? R(-180, 180) : 0),
            Pivot = new Vector2(R(0, 1), R(0, 1)),
            ClipsChildren = random.Next(5) == 0,
        });
        if (random.Next(12) == 0) node.SetActive(false);
        // Some handlers are disabled and, below, some images ignore raycasts, so that nodes which
        // must be passed over turn up as well.
        if (random.Next(3) == 0) node.AddComponent<PointerHandler>().Enabled = random.Next(6) != 0;
        if (random.Next(2) == 0) node.AddComponent(new Image { RaycastTarget = random.Next(3) != 0 });
        if (random.Next(8) == 0) node.AddComponent(new OpacityGroup { Interactable = random.Next(2) == 0 });
        // Depth runs from 0 to 3, and a node above the last level gets up to three children, which
        // keeps the tree finite.
        if (depth < 3)
            for (int i = random.Next(4); i > 0; i--) Grow(node, random, depth + 1);
    }

    /// <summary>The hit test as first written: a LINQ query per node and a matrix inverted for each.</summary>
    private static class Reference
    {
        public static void Collect(Node root, Vector2 point, List<PointerHit> hits)
        {
            hits.Clear();
            var inDrawOrder = new List<Node>();
            Visit(root, Matrix4x4.Identity, isRoot: true, point, inDrawOrder);
            // What is drawn last lies in front, so the list is read from its end.
            for (int i = inDrawOrder.Count - 1; i >= 0; i--)
            {
                var node = inDrawOrder[i];
                var handlerNode = NearestHandlerNode(node);
                // A node with no handler up to the root blocks what is behind it: it is added with
                // a null handler and the search ends.
                if (handlerNode is null)
                {
                    hits.Add(new PointerHit(node, null));
                    return;
                }
                // Each handler is listed once, under its front-most node. With an icon on a
                // button, the icon's entry stands and the button's own is skipped.
                if (!hits.Exists(h => ReferenceEquals(h.HandlerNode, handlerNode))) hits.Add(new PointerHit(node, handlerNode));
            }
        }

        /// <summary>
        /// Visits a node before its children and siblings in order, which is the draw order. An
        /// inactive node or a closed group drops the node together with all below it.
        /// </summary>
        private static void Visit(Node node, Matrix4x4 parentMatrix, bool isRoot, Vector2 point, List<Node> found)
        {
            if (!node.ActiveInHierarchy) return;
            foreach (var group in node.GetComponents<OpacityGroup>())
                if (group.Enabled && !group.Interactable) return;
            // Vectors are rows here, so the node's own matrix comes first and the parent's after
            // it. The root's own transform is left out because points are given in its space.
            var matrix = isRoot ? Matrix4x4.Identity : LocalMatrix(node) * parentMatrix;
            bool inside = Contains(node, matrix, point);
            if (inside && TakesHits(node)) found.Add(node);
            // Clipping comes after the node's own test and affects only its children. A clipping
            // node without size contains no point, so it hides them all.
            if (node.ClipsChildren && !inside) return;
            foreach (var child in node.Children) Visit(child, matrix, isRoot: false, point, found);
        }

        // The five products the node's transform was first built from.
        private static Matrix4x4 LocalMatrix(Node node)
        {
            static float Deg(float d) => d * MathF.PI / 180f;
            return Matrix4x4.CreateScale(node.LocalScale)
                * Matrix4x4.CreateRotationX(Deg(node.LocalEulerAngles.X))
                * Matrix4x4.CreateRotationY(Deg(node.LocalEulerAngles.Y))
                * Matrix4x4.CreateRotationZ(Deg(node.LocalEulerAngles.Z))
                * Matrix4x4.CreateTranslation(node.AnchorOffset + node.LocalPosition);
        }

        /// <summary>
        /// Takes the point back into the node's own space, where the rectangle is upright. An empty
        /// rectangle or a matrix with no inverse counts as a miss, and points on the edge count as
        /// inside.
        /// </summary>
        private static bool Contains(Node node, Matrix4x4 matrix, Vector2 point)
        {
            var size = node.RectSize;
            if (size.X <= 0 || size.Y <= 0 || !Matrix4x4.Invert(matrix, out var inverse)) return false;
            var local = Vector3.Transform(new Vector3(point, 0), inverse);
            var (min, max) = node.LocalRect;
            return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
        }

        private static bool TakesHits(Node node) =>
            node.Components.Any(c => c.Enabled && (c is PointerHandler || c is Image { RaycastTarget: true }));

        /// <summary>
        /// Starts at the node itself and climbs, passing over disabled handlers. Null means the
        /// node can only block.
        /// </summary>
        private static Node? NearestHandlerNode(Node node)
        {
            for (var n = node; n is not null; n = n.Parent)
                if (n.GetComponents<PointerHandler>().Any(h => h.Enabled)) return n;
            return null;
        }
    }
}
