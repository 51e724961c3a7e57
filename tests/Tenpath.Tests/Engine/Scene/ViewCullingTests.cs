/*
 * Checks that ViewCulling keeps rows outside the camera's view out of the update and draw walks.
 * Board builds the scene and runs it with a real GameLoop. UpdateCounter components write into
 * Counts which rows were updated and how often, and the draw list shows which were drawn. The main
 * test runs a frame, changes one thing, clears the counts and runs another, then compares
 * VisibleChildren, the counts and the drawn rows with the same expected set.
 */
using System.Numerics;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Input;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Engine.Scene;

/// <summary>
/// 100 rows on the ground under a culling "Content" node: row r at the ground's y = r, three cells
/// of 0.8 units each. The camera looks straight down from 5 above the ground's (0, 20) with a 90° view,
/// so it sees the ground's y from 15 to 25: rows 15 to 25.
/// </summary>
public class ViewCullingTests
{
    public enum Change { None, ContentScrolled, ClippedToLowerHalf, RowMovedIntoView, LookGrewIntoView, RowAddedInView, CameraRaised }

    [Theory]
    [InlineData(Change.None, 15, 25)]
    [InlineData(Change.ContentScrolled, 25, 35)]
    [InlineData(Change.ClippedToLowerHalf, 15, 20)]
    [InlineData(Change.RowMovedIntoView, 15, 25, 50)]
    [InlineData(Change.LookGrewIntoView, 15, 25, 60)]
    [InlineData(Change.RowAddedInView, 15, 25, 100)]
    [InlineData(Change.CameraRaised, 10, 30)]
    public void Only_the_rows_in_view_are_visited_by_the_update_and_draw_walks(Change change, int first, int last, int extra = -1)
    {
        var board = new Board();
        // Runs before the change, so a result wrongly kept from this frame would show in the next
        // one.
        board.Frame();
        switch (change)
        {
            case Change.ContentScrolled:
                // Row r now lies at r - 10, so the view from 15 to 25 holds rows 25 to 35.
                board.Content.LocalPosition = new Vector3(0, -10, 0);
                break;
            case Change.ClippedToLowerHalf:
                // The root is 1080x1920 here, so this is its lower half, which shows the ground
                // from 15 to 20. Row 20 straddles the upper limit with cells from 19.6 to 20.4 and
                // still counts.
                var area = board.Tree.UiRoot.AddChild(new Node("Area") { Size = new(1080, 960), LocalPosition = new(0, -480, 0) });
                board.Ground.AddComponent(new ScreenClip { Area = area });
                break;
            case Change.RowMovedIntoView:
                board.Rows[50].LocalPosition = new Vector3(0, 20.5f, 0);
                break;
            case Change.LookGrewIntoView:
                // Row 60's cell grows until it reaches back over the view.
                board.Rows[60].Children[1].LocalScale = new Vector3(100, 100, 1);
                break;
            case Change.RowAddedInView:
                board.Rows.Add(board.AddRow(100, y: 22.5f));
                break;
            case Change.CameraRaised:
                // Twice the height doubles the reach of the 90° view from 5 to 10 on either side
                // of 20.
                board.Tree.Camera.Position += new Vector3(0, 5, 0);
                break;
        }
        board.Counts.Clear();
        board.Frame();

        // An extra of -1 means no further row and is filtered out. Sorting happens on the numbers,
        // before they become names.
        var expected = Enumerable.Range(first, last - first + 1).Append(extra).Where(r => r >= 0).Order().Select(r => $"Row{r}").ToList();
        // VisibleChildren keeps child order, which is the order of board.Rows, so a row moved into
        // view keeps its old place in the list.
        var byChildOrder = expected.OrderBy(name => board.Rows.FindIndex(r => r.Name == name)).ToList();
        Assert.Equal(byChildOrder, board.Culling.VisibleChildren.Select(r => r.Name));
        Assert.Equal(expected, board.Counts.Keys.Order().Select(r => $"Row{r}"));
        Assert.All(board.Counts.Values, n => Assert.Equal(1, n));
        // Draw items belong to the cells, so the parent gives the row and Distinct folds its three
        // cells into one. The names sort as text, Row100 before Row15, hence the second sort of
        // the expected names.
        var drawnRows = DrawListBuilder.Build(board.Tree).Select(i => i.Node.Parent!.Name).Distinct().Order();
        Assert.Equal(expected.Order(), drawnRows);
    }

    [Fact]
    public void Under_a_tilted_camera_every_row_that_shows_is_kept_and_most_others_are_not()
    {
        var board = new Board();
        // 68° below the horizon with a 60° view: the ground from about y = 8.6 to y = 22.8.
        board.Tree.Camera.Position = new Vector3(0, 10, -10);
        board.Tree.Camera.LookAt(new Vector3(0, 0, -14), -Vector3.UnitZ);
        // With culling off the draw list tells which rows really show, and that set is the measure
        // for the culled result.
        board.Culling.Enabled = false;
        var shown = DrawListBuilder.Build(board.Tree).Select(i => i.Node.Parent!.Name).ToHashSet();

        board.Culling.Enabled = true;
        var kept = board.Culling.VisibleChildren.Select(r => r.Name).ToHashSet();

        // Guards against an empty view, which would let the superset check pass without proving
        // anything.
        Assert.True(shown.Count >= 10, $"{shown.Count} rows shown");
        Assert.Superset(shown, kept);
        // Up to two rows too many are accepted, but a missing one is not.
        Assert.True(kept.Count <= shown.Count + 2, $"{kept.Count} rows kept for {shown.Count} shown");
    }

    [Fact]
    public void A_culled_row_is_neither_deactivated_nor_disabled_and_starts_when_it_comes_into_view()
    {
        var board = new Board();
        board.Frame();
        var far = board.Rows[80];

        Assert.True(far.ActiveInHierarchy);
        Assert.False(board.Counts.ContainsKey(80));

        // Brings row 80 to y = 20, the middle of the view. The count of 1 is its first update,
        // with no call made to activate it.
        board.Content.LocalPosition = new Vector3(0, -60, 0);
        board.Frame();
        Assert.Equal(1, board.Counts[80]);
    }

    [Fact]
    public void A_row_left_with_no_rectangle_to_measure_is_always_visited()
    {
        var board = new Board();
        board.Frame();
        // The last row along the board, far out of view.
        foreach (var cell in board.Rows[99].Children) cell.Size = Vector2.Zero;
        board.Counts.Clear();
        board.Frame();

        // Row 99 lies far from the view, but with its cells at zero size there is nothing to judge
        // that by, so it is kept.
        Assert.Contains(board.Rows[99], board.Culling.VisibleChildren);
        Assert.Equal(1, board.Counts.GetValueOrDefault(99));
    }

    /// <summary>The board of the class summary, run by the real loop.</summary>
    private sealed class Board
    {
        /// <summary>
        /// Tree, Rows and Counts are set by their initializers before this body runs, so AddRow can
        /// use them here.
        /// </summary>
        public Board()
        {
            TestPlatform.Install();
            Tree.Resize(new Vector2(540, 960));
            Loop = new GameLoop(Tree, new InputQueue(), new InputDispatcher(), new Tweener());
            WorldViewTests.LookDown(Tree, new Vector3(0, 5, -20), 90f);
            Ground = WorldViewTests.Ground(Tree);
            Content = Ground.AddChild(new Node("Content"));
            Culling = Content.AddComponent<ViewCulling>();
            // Rows are added in number order, so Rows[r] is row r, which the tests rely on when
            // they pick one.
            for (int r = 0; r < 100; r++) Rows.Add(AddRow(r, r));
        }

        public SceneTree Tree { get; } = new();
        public GameLoop Loop { get; }
        public Node Ground { get; }
        public Node Content { get; }
        public ViewCulling Culling { get; }
        public List<Node> Rows { get; } = new();

        /// <summary>Updates heard per row number.</summary>
        public Dictionary<int, int> Counts { get; } = new();

        public void Frame() => Loop.Frame(1 / 60f);

        /// <summary>
        /// Leaves adding the result to Rows to the caller. The row node gets no size of its own:
        /// its extent comes from three cells at x = -1, 0 and 1.
        /// </summary>
        public Node AddRow(int number, float y)
        {
            var row = Content.AddChild(new Node($"Row{number}") { LocalPosition = new Vector3(0, y, 0) });
            row.AddComponent(new UpdateCounter(() => Counts[number] = Counts.GetValueOrDefault(number) + 1));
            for (int c = -1; c <= 1; c++)
                row.AddChild(new Node($"Cell{c}") { Size = new(0.8f, 0.8f), LocalPosition = new(c, 0, 0) }).AddComponent<Image>();
            return row;
        }
    }

    private sealed class UpdateCounter(Action heard) : Component
    {
        public override void Update(float dt) => heard();
    }
}
