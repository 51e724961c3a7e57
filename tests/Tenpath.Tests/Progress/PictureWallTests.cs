using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Tests.Progress;

public class PictureWallTests
{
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
            var covered = string.Concat(tile.MasksObj.Select((m, i) => m.ActiveSelf ? i.ToString() : ""));
            tiles[(p, s)] = tile.IsLocked ? "locked" : $"{tile.TitleText!.Content} {tile.PictureImg!.Sprite} {covered}".Trim();
        }
        return tiles;
    }

    private static void AssertOthersLocked(Dictionary<(int, int), string> tiles, int shown)
    {
        Assert.Equal(66, tiles.Count);
        Assert.Equal(66 - shown, tiles.Values.Count(v => v == "locked"));
    }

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

        Assert.Equal("Harbour Sprites/GamePictures/Coast/Harbour", tiles[(3, 5)]);
        Assert.Equal("Lighthouse Sprites/GamePictures/Coast/Lighthouse", tiles[(4, 5)]);
        Assert.Equal("Dunes Sprites/GamePictures/Coast/Dunes", tiles[(4, 4)]);
        Assert.Equal("Vineyard Sprites/GamePictures/Hills/Vineyard 23", tiles[(3, 4)]);
        AssertOthersLocked(tiles, 4);
    }

    [Fact]
    public void AtTheEndOfTheJourneyItsTileShowsAnEmptyPictureSide()
    {
        var kit = PictureKit.Start(PictureKit.FileOrder[..2]); // Harbour, then Vineyard
        kit.Steps(4);
        var tiles = Tiles(OpenWall(kit));

        Assert.Equal("Vineyard Sprites/GamePictures/Hills/Vineyard", tiles[(4, 5)]);
        Assert.Equal("0123", tiles[(4, 4)]);
        AssertOthersLocked(tiles, 3);
    }

    [Theory]
    [InlineData("..", "Lighthouse")]
    [InlineData("Coast", "..\\Lighthouse")]
    [InlineData("Coast", "Nowhere")] // no such image
    public void AFinishedPictureWithoutALoadableImageShowsTheLockedLook(string area, string name)
    {
        var pictures = PictureKit.FileOrder.Select(p => p.Name == "Lighthouse" ? p with { Area = area, Name = name } : p).ToArray();
        var kit = PictureKit.Start(pictures, withoutImage: ["Nowhere"]);
        kit.Steps(4);
        var tiles = Tiles(OpenWall(kit));

        Assert.Equal("locked", tiles[(4, 5)]);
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
        Assert.Equal(-(wall.TotalWidht - 1080) / 2, content.LocalPosition.X);

        content.LocalPosition += new System.Numerics.Vector3(-300, 0, 0);
        kit.Game.Frames(100);
        kit.Game.Tap("CloseBtn");
        Assert.False(UIManager.IsUIActiveByTag(UIPictureWall.Tag));
        kit.Steps(4);
        UIManager.ShowUI(UIPictureWall.Tag);

        Assert.Equal(-(wall.TotalWidht - 1080) / 2, content.LocalPosition.X);
        Assert.All(wall.Rows.SelectMany(r => r.Items), item => Assert.Equal(item.OriLocalPos, item.Node.LocalPosition));
        Assert.Equal("Lighthouse Sprites/GamePictures/Coast/Lighthouse", Tiles(wall)[(4, 5)]);
    }

    private static int DirectionOf(PictureCollection wall, int strip) =>
        wall.Rows.Single(r => ReferenceEquals(r.Items[0], wall.ItemsMap[0, strip])).MoveDir;
}
