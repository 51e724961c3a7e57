using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Core;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Board;

/// <summary>A game past the loading screen, at level 2 on the play panel, and boards of the test's own.</summary>
internal static class BoardGame
{
    /// <summary>The home screen's play button has started level 2 and the frame after it has run.</summary>
    public static GameHarness Start(Vector2? screen = null, string? board = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("CurrentLv", 2);
        prefs.SetInt("GameShowingLv", 2);
        var game = GameHarness.Start(prefs: prefs, screen: screen).PastLoading();
        game.Tap("PlayBtn").Frames();
        if (board is not null) game.Load(board);
        return game;
    }

    /// <summary>Puts a board of the test's own in play, as a resumed game would show it (see <see cref="BoardText"/>).</summary>
    public static GameHarness Load(this GameHarness game, string board)
    {
        var map = BoardText.Parse(board);
        LvMapMgr.Instance.Map2D = map;
        var model = Block2DMgr.Instance;
        model.Init(map, map[0].Count);
        View.Init(false, BlocksMidBottom.WorldPosition, model.MapInfoToBlocksInfo(), model.MapYLen);
        return game.Frames();
    }

    public static BlocksMgr View => BlocksMgr.Instance ?? throw new Xunit.Sdk.XunitException("no board view in the scene");

    public static GameBlock Cell(int row, int column) =>
        View.FindBlock(new Pos2D(row, column)) ?? throw new Xunit.Sdk.XunitException($"no cell at {row}, {column}");

    /// <summary>The board as the model holds it now, in <see cref="BoardText"/> form.</summary>
    public static string Board => BoardText.Format(Block2DMgr.Instance.Map2D);

    /// <summary>A board of this many full rows, each "1 2 3 4 5 6 7 8 9" shifted by its row.</summary>
    public static string FullRows(int rows) =>
        string.Join(" / ", Enumerable.Range(0, rows).Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(c => (r + c) % 9 + 1))));

    /// <summary>The look a cell shows: "MatcheedObj", "ReleaseObj", "SelectedObj" or "HintObj".</summary>
    public static string Look(this GameBlock cell) =>
        new[] { cell.MatcheedObj, cell.ReleaseObj, cell.SelectedObj, cell.HintObj }.Single(look => look.ActiveSelf).Name;

    public static string Look(int row, int column) => Cell(row, column).Look();

    /// <summary>Nothing holds input: no mask request is left out and cells take taps.</summary>
    public static void AssertInputFree()
    {
        Assert.Equal((0, false, true, 0), (UIMaskManager.MaskRequestTime, UIMaskManager.IsMasked, GameBlock.EnableClick, View.Input.HoldCount));
    }

    public static void AssertInputHeld()
    {
        Assert.True(UIMaskManager.IsMasked && !GameBlock.EnableClick, "input should be held");
    }

    /// <summary>Runs frames for this many seconds, calling <paramref name="watch"/> after each.</summary>
    public static GameHarness Watch(this GameHarness game, double seconds, Action watch)
    {
        for (int i = 0; i < Math.Ceiling(seconds / GameHarness.FrameTime); i++)
        {
            game.Frames();
            watch();
        }
        return game;
    }

    /// <summary>How often a one-shot sound has played so far.</summary>
    public static int Played(this GameHarness game, string clip) => game.Platform.Audio.OneShots.Count(s => s.Clip == clip);
}
