/*
 * Checks the picture wall: which tiles show a picture, how its strips scroll, and the large viewer
 * a tapped tile opens. A test starts a PictureKit, takes reveal steps before opening the wall, and
 * then reads the tiles through ItemsMap, indexed by position in the strip and then by strip. The
 * wall has 11 strips of 6 tiles, and the journey fills them outward from the centre tile (3, 5).
 * Four steps finish a picture, and Harbour is finished from the start, so six steps complete
 * Lighthouse and bring Dunes to part 2.
 */
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class PictureWallTests
{
    /// <summary>
    /// Runs one frame after showing the wall. The panel is looked up in the static UIManager, so
    /// the kit must be the one started last.
    /// </summary>
    private static PictureCollection OpenWall(PictureKit kit)
    {
        UIManager.ShowUI(UIPictureWall.Tag);
        kit.Game.Frames();
        return ((UIPictureWall)UIManager.UIs[UIPictureWall.Tag]).PictureCollection;
    }

    /// <summary>Every tile as (position, strip, what it shows): a title, "locked", or a title with its covered parts.</summary>
    private static Dictionary<(int, int), string> Tiles(PictureCollection wall)
    {
        var tiles = new Dictionary<(int, int), string>();
        for (int p = 0; p < PictureCollection.Column; p++)
        for (int s = 0; s < wall.Row; s++)
        {
            var tile = wall.ItemsMap[p, s]!;
            // Lists the indexes of the covers still on: with parts 0 and 1 revealed the result is
            // "23", and a finished picture gives an empty text.
            var covered = string.Concat(tile.MasksObj.Select((m, i) => m.ActiveSelf ? i.ToString() : ""));
            // Trim drops the space left when nothing is covered. It also cuts a tile without title
            // or sprite down to its cover digits alone.
            tiles[(p, s)] = tile.IsLocked ? "locked" : $"{tile.TitleText!.Content} {tile.PictureImg!.Sprite} {covered}".Trim();
        }
        return tiles;
    }

    /// <summary>
    /// Expects the whole wall of 6 by 11 tiles with exactly all but the shown ones locked, so a
    /// picture turning up in a wrong place fails too. A tile with an empty picture side is not
    /// locked and counts as shown.
    /// </summary>
    private static void AssertOthersLocked(Dictionary<(int, int), string> tiles, int shown)
    {
        Assert.Equal(66, tiles.Count);
        Assert.Equal(66 - shown, tiles.Values.Count(v => v == "locked"));
    }

    [Fact]
    public void ATappedPictureOpensLargeWithItsNameAndPlaceAndItsHiddenQuartersStayCovered()
    {
        var kit = PictureKit.Start();
        kit.Steps(6); // Lighthouse finished, Dunes at part 2
        var wall = OpenWall(kit);
        var viewer = ((UIPictureWall)UIManager.UIs[UIPictureWall.Tag]).Viewer;

        // A finished picture: every quarter shows; the back key closes the view and leaves the wall open.
        TapTile(kit, wall.ItemsMap[4, 5]!);
        Assert.True(viewer.IsOpen);
        // The last value is empty because no quarter of a finished picture is covered.
        Assert.Equal(("Lighthouse", "Coast · 2 of 3", ""), (Text(viewer, "ViewerTitle"), Text(viewer, "ViewerPlace"), Covered(viewer)));
        kit.Game.Key("Back");
        Assert.Equal((false, UIPictureWall.Tag), (viewer.IsOpen, kit.Game.TopUI));

        // The picture in progress: its two quarters still to come stay covered; a tap closes the view.
        TapTile(kit, wall.ItemsMap[4, 4]!);
        // Dunes has picture id 5 but is third by rank in its group. The digits are the masks for
        // the two parts not yet revealed.
        Assert.Equal(("Dunes", "Coast · 3 of 3", "23"), (Text(viewer, "ViewerTitle"), Text(viewer, "ViewerPlace"), Covered(viewer)));
        kit.Game.Seconds(0.3).Tap(PictureViewer.TemplateName);
        Assert.Equal((false, UIPictureWall.Tag), (viewer.IsOpen, kit.Game.TopUI));

        // A locked tile opens nothing; with no view open the back key closes the wall.
        TapTile(kit, wall.ItemsMap[0, 0]!);
        Assert.False(viewer.IsOpen);
        kit.Game.Key("Back");
        Assert.False(UIManager.IsUIActiveByTag(UIPictureWall.Tag));
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void TheLargePictureFillsTheWindowAndInAWideOneItsTextsStandBesideIt(int width, int height, bool beside)
    {
        var kit = PictureKit.Start(screen: new System.Numerics.Vector2(width, height));
        var wall = OpenWall(kit);
        var viewer = ((UIPictureWall)UIManager.UIs[UIPictureWall.Tag]).Viewer;
        // The centre tile holds Harbour, which is open on a fresh profile, so no steps are needed.
        TapTile(kit, wall.ItemsMap[3, 5]!);
        Assert.True(viewer.IsOpen);

        var (frameMin, frameMax) = ScreenRect(kit, viewer.Node.Find("ViewerFrame")!);
        var (titleMin, titleMax) = ScreenRect(kit, viewer.Node.Find("ViewerTitle")!);
        float side = frameMax.X - frameMin.X;
        // The shorter side of the window sets the limit: at 1280 by 720 the picture has to be 612
        // to 720 pixels wide, at 540 by 960 it has to be 459 to 540.
        Assert.InRange(side, 0.85f * Math.Min(width, height), Math.Min(width, height));
        Assert.InRange(frameMin.Y, 0f, height);
        Assert.InRange(frameMax.Y, 0f, height);
        Assert.Equal(beside, viewer.Wide);
        // Beside the picture, or above it; never over it.
        Assert.True(beside ? titleMin.X >= frameMax.X : titleMax.Y <= frameMin.Y, $"title {titleMin}-{titleMax}, picture {frameMin}-{frameMax}");
    }

    /// <summary>A node's rectangle in screen pixels, y down.</summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenRect(PictureKit kit, Tenpath.Engine.Scene.Node node)
    {
        // Takes two opposite corners from the node's own space to the UI root and then to screen
        // pixels. Two are enough as long as the node is not rotated.
        var (min, max) = node.LocalRect;
        var corners = new[] { min, max }.Select(c =>
        {
            var root = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(c, 0), node.WorldMatrix);
            return kit.Game.Tree.UiToScreen(new System.Numerics.Vector2(root.X, root.Y));
        }).ToList();
        // Sorts the corners per axis, since the change to y down can swap which of them is the
        // upper one.
        return (System.Numerics.Vector2.Min(corners[0], corners[1]), System.Numerics.Vector2.Max(corners[0], corners[1]));
    }

    /// <summary>
    /// A capital inside the name starts a new word and an underscore becomes a space; a single word
    /// and an empty name come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Coasts", "Coasts")]
    [InlineData("NightSkies", "Night Skies")]
    [InlineData("Old_Towns", "Old Towns")]
    [InlineData("", "")]
    public void AGroupsFolderNameReadsAsWords(string area, string shown) => Assert.Equal(shown, PictureViewer.GroupName(area));

    /// <summary>
    /// Taps by place instead of by node name, working out the centre at the moment of the tap
    /// because the strips keep moving. The 0.3 seconds give the viewer time to open.
    /// </summary>
    private static void TapTile(PictureKit kit, PictureCollectionItem tile) =>
        kit.Game.TapAt(Tenpath.Engine.Hosting.ScreenPoint.CenterOf(kit.Game.Tree, tile.Node)).Seconds(0.3);

    private static string Text(PictureViewer viewer, string name) => viewer.Node.Find(name)!.GetComponent<Tenpath.Engine.Scene.Text>()!.Content;

    /// <summary>
    /// Uses the same digits as Tiles does, so "23" means the last two quarters are covered.
    /// </summary>
    private static string Covered(PictureViewer viewer) =>
        string.Concat(Enumerable.Range(0, 4).Where(i => viewer.Node.Find("ViewerMask" + i)!.ActiveSelf));

    [Fact]
    public void OnAFreshProfileTheWallShowsTheGivenPictureAtTheCentreAndLocksTheRest()
    {
        var kit = PictureKit.Start();
        var tiles = Tiles(OpenWall(kit));

        Assert.Equal("Harbour Sprites/GamePictures/Coast/Harbour", tiles[(3, 5)]);
        Assert.Equal("locked", tiles[(4, 5)]); // in progress with no part revealed yet
        AssertOthersLocked(tiles, 1);
    }

    [Fact]
    public void PicturesFillOutwardFromTheCentreAndThePictureInProgressShowsItsCoversLeft()
    {
        var kit = PictureKit.Start();
        kit.Steps(10); // Lighthouse and Dunes finished, Vineyard at part 2
        var tiles = Tiles(OpenWall(kit));

        // These four tiles give the fill order: the centre (3, 5), then (4, 5), (4, 4) and (3, 4),
        // turning around it.
        Assert.Equal("Harbour Sprites/GamePictures/Coast/Harbour", tiles[(3, 5)]);
        Assert.Equal("Lighthouse Sprites/GamePictures/Coast/Lighthouse", tiles[(4, 5)]);
        Assert.Equal("Dunes Sprites/GamePictures/Coast/Dunes", tiles[(4, 4)]);
        Assert.Equal("Vineyard Sprites/GamePictures/Hills/Vineyard 23", tiles[(3, 4)]);
        AssertOthersLocked(tiles, 4);
    }

    [Fact]
    public void AtTheEndOfTheJourneyItsTileShowsAnEmptyPictureSide()
    {
        // With only two pictures, the four steps finish Vineyard and nothing is left to be in
        // progress.
        var kit = PictureKit.Start(PictureKit.FileOrder[..2]); // Harbour, then Vineyard
        kit.Steps(4);
        var tiles = Tiles(OpenWall(kit));

        Assert.Equal("Vineyard Sprites/GamePictures/Hills/Vineyard", tiles[(4, 5)]);
        // The tile after the last picture has no title and no sprite but all four covers, which
        // leaves just the digits.
        Assert.Equal("0123", tiles[(4, 4)]);
        // Two pictures and the empty tile make three that are not locked.
        AssertOthersLocked(tiles, 3);
    }

    [Fact]
    public void Enter_closes_the_large_picture_first_and_then_the_wall()
    {
        var kit = PictureKit.Start();
        kit.Steps(6);
        var wall = OpenWall(kit);
        var viewer = ((UIPictureWall)UIManager.UIs[UIPictureWall.Tag]).Viewer;
        TapTile(kit, wall.ItemsMap[4, 5]!);
        kit.Game.Seconds(0.3);

        kit.Game.Key("Enter");
        // The first press must stop at the viewer; if it reached the wall as well, both would
        // close at once.
        Assert.Equal((false, UIPictureWall.Tag), (viewer.IsOpen, kit.Game.TopUI));
        kit.Game.Key("Enter");
        Assert.False(UIManager.IsUIActiveByTag(UIPictureWall.Tag));
    }

    [Theory]
    [InlineData("..", "Lighthouse")]
    [InlineData("Coast", "..\\Lighthouse")]
    [InlineData("Coast", "Nowhere")] // no such image
    public void AFinishedPictureWithoutALoadableImageShowsTheLockedLook(string area, string name)
    {
        // Each case spoils only Lighthouse. Start registers images for the two names with path
        // parts, so there the name itself is refused, while "Nowhere" is a plain name whose image
        // is withheld.
        var pictures = PictureKit.FileOrder.Select(p => p.Name == "Lighthouse" ? p with { Area = area, Name = name } : p).ToArray();
        var kit = PictureKit.Start(pictures, withoutImage: ["Nowhere"]);
        kit.Steps(4);
        var tiles = Tiles(OpenWall(kit));

        Assert.Equal("locked", tiles[(4, 5)]);
        // Only Harbour is left to show: Dunes has become the picture in progress, but without a
        // revealed part it is locked as well.
        AssertOthersLocked(tiles, 1);
    }

    [Fact]
    public void StripsScrollInAlternateDirectionsAndStayEvenlySpacedAsTilesWrap()
    {
        var kit = PictureKit.Start();
        var wall = OpenWall(kit);
        // The middle strip moves up, then pairs outward alternate, starting downward.
        Assert.Equal([-1, 1, -1, 1, -1, 1, -1, 1, -1, 1, -1], Enumerable.Range(0, 11).Select(s => DirectionOf(wall, s)));

        kit.Game.Frames(3500); // longer than a whole turn of a strip, 3240 units at one a frame

        foreach (var row in wall.Rows)
        {
            // Sorted by height, because wrapping changes which tile of the strip is the lowest.
            // Six tiles 540 units apart make up the turn of 3240, and a unit of tolerance allows
            // for rounding.
            var ys = row.Items.Select(i => i.Node.LocalPosition.Y).Order().ToList();
            Assert.All(ys.Zip(ys.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 539f, 541f));
        }
    }

    [Fact]
    public void ReopeningTheWallRefillsItAndPutsItBackAtTheMiddle()
    {
        var kit = PictureKit.Start();
        var wall = OpenWall(kit);
        var content = wall.TopScrollContent!;
        Assert.Equal(500f * 10 + 470 + 80, wall.TotalWidht);
        // The width is 5550, so centring it on 1080 puts the content at -2235.
        Assert.Equal(-(wall.TotalWidht - 1080) / 2, content.LocalPosition.X);

        // Moves the wall sideways and lets the strips run, so that both offsets need putting back
        // when it opens again.
        content.LocalPosition += new System.Numerics.Vector3(-300, 0, 0);
        kit.Game.Frames(100);
        kit.Game.Tap("CloseBtn");
        Assert.False(UIManager.IsUIActiveByTag(UIPictureWall.Tag));
        // Finishes Lighthouse while the wall is closed; its tile can only show it if opening fills
        // the tiles again.
        kit.Steps(4);
        UIManager.ShowUI(UIPictureWall.Tag);

        // No frame has run since the wall was shown, so the strips have not moved and the
        // positions can be compared exactly.
        Assert.Equal(-(wall.TotalWidht - 1080) / 2, content.LocalPosition.X);
        Assert.All(wall.Rows.SelectMany(r => r.Items), item => Assert.Equal(item.OriLocalPos, item.Node.LocalPosition));
        Assert.Equal("Lighthouse Sprites/GamePictures/Coast/Lighthouse", Tiles(wall)[(4, 5)]);
    }

    /// <summary>
    /// Finds the row by its first tile, because the order of Rows need not follow the strip index;
    /// Single fails unless exactly one row matches. A direction of 1 moves up and -1 moves down.
    /// </summary>
    private static int DirectionOf(PictureCollection wall, int strip) =>
        wall.Rows.Single(r => ReferenceEquals(r.Items[0], wall.ItemsMap[0, strip])).MoveDir;
}
