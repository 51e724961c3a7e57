/*
 * Starts the game with one view file missing or malformed and plays on through the places that use
 * it: the tutorial, its replay and a normal level. OneFileChanged swaps the text of that single
 * resource and passes other requests to the shipped files. The test passes when nothing throws and
 * the log holds exactly one error, which names the damaged view.
 */
using Tenpath.Core;
using Tenpath.Engine.Resources;
using Tenpath.Tests.Support;
using Tenpath.UI;

namespace Tenpath.Tests.Play;

/// <summary>A play screen whose view files are missing or malformed still lets the game run.</summary>
public class DamagedPlayViewTests
{
    /// <summary>The shipped resources with one file replaced (null: missing).</summary>
    private sealed class OneFileChanged(string name, string? text) : IResourceLoader
    {
        private readonly FolderResourceLoader shipped = FolderResourceLoader.BesideProgram();

        /// <summary>
        /// Only the text of the named resource changes. Lookups and listings still report the
        /// shipped files, so the damage shows up when the view is read.
        /// </summary>
        public string? LoadText(string resource) => resource == name ? text : shipped.LoadText(resource);
        public string? FindFile(string resource, params string[] extensions) => shipped.FindFile(resource, extensions);
        public IReadOnlyList<string> List(string folder, params string[] extensions) => shipped.List(folder, extensions);
    }

    /// <summary>
    /// The rows cover a missing file, a field of the wrong type, a valid file without its expected
    /// content, and text that is no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("UI/UIPlay", null, "no such view template")]
    [InlineData("UI/PlayGuide", "{ \"name\": \"PlayGuide\", \"size\": 7 }", "PlayGuide")]
    [InlineData("UI/PlayCombo", "{ \"name\": \"PlayCombo\" }", "combo banners")]
    [InlineData("UI/ScoreTips", "not json", "ScoreTips")]
    public void TheTutorialAndALevelPlayOnWithOneLogLinePerDamagedView(string file, string? text, string logged)
    {
        var game = GameHarness.Start(resources: new OneFileChanged(file, text)).PastLoading();
        Assert.Equal(UITagType.UIPlay, game.TopUI);
        // Reports one operation after another without touching the board, which carries the
        // tutorial to its end even when its view is damaged.
        var guide = GuideMgr.Instance;
        while (!guide.GuideCompleted) guide.OnPlayerOperate();
        game.Frames();

        var play = PlayMgr.Instance!;
        play.ForceGuide();
        play.OnClickSkip();
        // Then a normal level, where pairs show their pop-ups.
        game.Platform.Prefs.SetInt("GameShowingLv", 3);
        game.Platform.Prefs.SetInt("CurrentLv", 3);
        UIManager.ShowUI(UITagType.UIPlay);
        play.Init(false);
        // A cleared row gives a score pop-up, so the damaged ScoreTips view is really used.
        play.OnMatched(new Pos2D(0, 0), new Pos2D(0, 8), 1, false, null);
        play.UIPlay!.ShowCombo(2, null);
        play.UIPlay.ShowAddBlockTip();
        game.Key("H").Key("A").Seconds(3);

        var errors = game.Platform.Log.Lines.Where(l => l.StartsWith("error") && !l.Contains("Released_")).ToList();
        // The views are used several times above, so a single error also shows that a damaged view
        // is not reported again on each use.
        Assert.Single(errors);
        Assert.Contains(logged, errors[0]);
    }
}
