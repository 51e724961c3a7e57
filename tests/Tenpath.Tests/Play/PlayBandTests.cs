/*
 * Checks the combo banners and the no-pair tip both for where they appear and for how they move.
 * The first test lets them run over short and tall boards at several screen sizes while Check
 * compares their screen rectangles with the cells that ShownCells takes from the draw list. The
 * others measure the contrast of the banner texts and follow one banner through its animation,
 * with sparks, sheen and celebration.
 */
using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Tests.Board;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Play;

/// <summary>The band under the top bar: the combo banners and the no-pair tip, clear of the board's cells.</summary>
public class PlayBandTests
{
    /// <summary>
    /// Short is a board of 4 rows. The tall ones have 30 rows, either as first shown or after the
    /// cursor has moved to the last row.
    /// </summary>
    public enum Scroll { Short, TallAtRest, TallAtTop }

    [Theory]
    [InlineData(540, 960, Scroll.Short)]
    [InlineData(540, 960, Scroll.TallAtRest)]
    [InlineData(540, 960, Scroll.TallAtTop)]
    [InlineData(1280, 720, Scroll.Short)]
    [InlineData(1280, 720, Scroll.TallAtTop)]
    [InlineData(540, 1200, Scroll.TallAtTop)]
    public void No_banner_and_no_tip_ever_covers_a_cell_of_the_board(int width, int height, Scroll scroll)
    {
        var game = BoardGame.Start(new Vector2(width, height), scroll == Scroll.Short ? BoardGame.FullRows(4) : BoardGame.FullRows(30));
        // Row 29 is the last of the 30 rows; moving the cursor there makes the board scroll.
        if (scroll == Scroll.TallAtTop) BoardGame.View.MoveCursor(29, 0);
        game.Frames();
        var ui = PlayScreenFixture.Panel;
        var faults = new List<string>();
        // Guards against an empty pass: with no cells found, Check could never report a fault.
        Assert.NotEmpty(ShownCells(game));

        for (int combo = 0; combo < ui.PlayCombo.Banners.Count; combo++)
        {
            var banner = ui.PlayCombo.Banners[combo];
            ui.ShowCombo(combo, null);
            // The check runs during the whole animation, because a banner changes size and place
            // and might cover a cell only for a moment.
            game.Watch(ComboAnimation.TotalTime, () => Check(game, banner.Node.Name, [banner.CaiDaiTrf, banner.TextMaskTrf], faults));
        }
        ui.ShowNoMatchTip();
        game.Watch(0.5, () => Check(game, "NoMatchTip", [ui.NoMatchTip], faults));

        // The same fault can recur over many frames, so the message drops repeats and shows at
        // most eight.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(8)));
    }

    [Fact]
    public void Every_banners_text_reads_on_its_ribbon_where_the_sheen_is_brightest()
    {
        PlayScreenFixture.Start(showingLv: 3);
        foreach (var banner in PlayScreenFixture.Panel.PlayCombo.Banners)
        {
            var text = banner.TextTrf.GetComponent<Text>()!;
            var ribbon = banner.CaiDaiTrf.GetComponent<Image>()!.Color;
            // The sheen lies over the ribbon, so its colour is blended with the ribbon's before it
            // is compared with the text.
            var sheen = banner.GaoGuangImg.Node.GetComponent<Image>()!.Color;
            // Read at a glance while it moves, so even its large text gets the ratio of normal text.
            foreach (var (where, behind) in new[] { ("ribbon", ribbon), ("sheen", ColorContrast.Over(sheen, ribbon)) })
                Assert.True(ColorContrast.Ratio(text.Color, behind) >= ColorContrast.NormalTextRatio,
                    $"\"{text.Content}\" on its {where}: {ColorContrast.Ratio(text.Color, behind):F2}:1");
        }
    }

    [Fact]
    public void A_banner_pops_in_with_sparks_and_all_clear_sets_off_the_celebration()
    {
        var game = PlayScreenFixture.Start(showingLv: 3);
        var ui = PlayScreenFixture.Panel;
        var banner = ui.PlayCombo.AllClearCombo;

        ui.ShowCombo(PairScore.AllClearCombo, null);
        game.Frames();
        // Just after the start the banner is still growing, somewhere between PopFrom and full
        // size.
        Assert.InRange(banner.Node.LocalScale.X, ComboAnimation.PopFrom, 0.99f);
        Assert.True(ui.Celebration.IsPlaying);
        // The sparks wait until the banner has opened, whereas the celebration begins at once.
        Assert.All(banner.Sparks, s => Assert.False(s.IsPlaying));
        game.Seconds(ComboAnimation.OpenTime + ComboAnimation.TextInTime);
        Assert.Equal(1f, banner.Node.LocalScale.X, 3);
        Assert.All(banner.Sparks, s => Assert.True(s.IsPlaying));
        // The second wave of the celebration has come while the first still flies, far out by now.
        var flying = ui.Celebration.Bursts.SelectMany(b => b.Particles).Where(p => p.ActiveSelf).Select(p => p.LocalPosition.Length()).ToList();
        // Particles beyond 130 and within 100 at the same moment can only be told apart as two
        // waves; a single wave would lie closer together.
        Assert.Contains(flying, d => d > 130);
        Assert.Contains(flying, d => d < 100);
        // The sheen sweeps the ribbon while the text drifts.
        float sheenAt = banner.GaoGuangImg.Node.LocalPosition.X;
        game.Seconds(0.5);
        Assert.True(banner.GaoGuangImg.Node.LocalPosition.X > sheenAt + 50);

        game.Seconds(ComboAnimation.TotalTime);
        // Everything has to end by itself. The tween check below also makes sure that no animation
        // is still working on the hidden banner.
        Assert.False(banner.Node.ActiveSelf || ui.Celebration.IsPlaying || banner.Sparks.Any(s => s.IsPlaying));
        Assert.False(Platform.Tweens.IsTweening(banner));

        // Only all clear celebrates.
        ui.ShowCombo(1, null);
        game.Frames();
        Assert.False(ui.Celebration.IsPlaying);
    }

    /// <summary>
    /// Adds a fault for each visible part that overlaps a cell. Faults are collected rather than
    /// asserted on the spot, so one run reports all the banners.
    /// </summary>
    private static void Check(GameHarness game, string what, Node[] parts, List<string> faults)
    {
        var cells = ShownCells(game);
        foreach (var part in parts.Where(p => p.ActiveInHierarchy))
        {
            var rect = game.Tree.ScreenRectOf(part);
            // A part scaled down to nothing is still active but covers no pixels.
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            // The overlap needs both width and height, so parts that only touch a cell's edge are
            // accepted.
            foreach (var (name, cell) in cells)
                if (rect.Intersect(cell) is { Width: > 0, Height: > 0 }) faults.Add($"{what} ({part.Name} at {rect}) covers the cell {name} at {cell}");
        }
    }

    /// <summary>Every cell of the board as drawn this frame (its looks, holes too), cut to the board's clip.</summary>
    private static List<(string Name, PixelRect Rect)> ShownCells(GameHarness game) =>
        game.Host.DrawList()
            .Where(i => i.Node.Parent?.GetComponent<GameBlock>() is not null)
            .Select(i =>
            {
                // Draw items carry a centre and a size, so half the size is taken off to get the
                // corner. Cutting to the clip then keeps cells scrolled out of sight from counting
                // as covered.
                var rect = new PixelRect(i.Center.X - i.Size.X / 2, i.Center.Y - i.Size.Y / 2, i.Size.X, i.Size.Y);
                return (i.Node.Parent!.GetComponent<GameBlock>()!.BlockInfo.ToString(), i.Clip is { } clip ? rect.Intersect(clip) : rect);
            })
            .Where(c => c.Item2.Width > 0 && c.Item2.Height > 0)
            .ToList();
}
