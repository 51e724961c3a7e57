using System.Globalization;
using System.Text;
using System.Text.Json;
using Tenpath.Core;
using Tenpath.Engine.Storage;
using Tenpath.Tests.Engine.Storage;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Desktop;

/// <summary>
/// A new player in the real window: the tutorial played tap by tap, the picture it reveals, level 2 with
/// one pair, a quit, a second start that continues the level, and a third that takes the pair back.
/// </summary>
public sealed class PlayThroughWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_new_player_plays_the_tutorial_into_level_2_quits_continues_and_undoes_a_pair()
    {
        var data = Path.Combine(folder.Path, "data");

        // First start: loading, the consent form (no), the privacy notice, the ten tutorial steps, the picture panel, level 2.
        var (exit, output) = await WindowRun.Play(data, TutorialScript());
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        var stored = await WindowRun.Prefs(data);
        Assert.Equal(("2", "2", "1", "1", "0"), (stored["CurrentLv"], stored["GameShowingLv"], stored["PlayerWinTimes"], stored["AgreedPrivacy"],
            stored["ConsentService_PersonalisedAds"]));
        var level2 = stored[LvMapMgr.PlayedInfoKey];
        Assert.Contains("\"Pairs\":0", level2);

        // Second start: continue the saved level and make one pair on it.
        var (p1, p2) = APairOf(level2);
        (exit, output) = await WindowRun.Play(data, Script(
            "wait 7.6", "tap RePlayBtn", "wait 0.5",
            $"tap-cell {p1.x} {p1.y}", "wait 0.2", $"tap-cell {p2.x} {p2.y}", "wait 2", "quit"));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        stored = await WindowRun.Prefs(data);
        Assert.Contains("\"Pairs\":1", stored[LvMapMgr.PlayedInfoKey]);
        Assert.NotEqual("", stored["UndoRecord_PlayedUndoInfoStr"]);

        // Third start: continue again and take the pair back.
        (exit, output) = await WindowRun.Play(data, Script("wait 7.6", "tap RePlayBtn", "wait 0.5", "tap UndoBtn", "wait 1.5", "quit"));
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        stored = await WindowRun.Prefs(data);
        Assert.Equal(("2", "1", "2"), (stored["CurrentLv"], stored["PlayerWinTimes"], stored["PlayerUndo"]));
        Assert.Contains("\"Pairs\":0", stored[LvMapMgr.PlayedInfoKey]);
        Assert.Equal("", stored.GetValueOrDefault("UndoRecord_PlayedUndoInfoStr", ""));

        // The analytics log holds the played games.
        using var events = GameProcess.Start("events", "--json", "-n", "100000", "--data-dir", data);
        var (eventsExit, json) = await events.Finish();
        Assert.True(eventsExit == 0, json);
        var names = JsonDocument.Parse(json).RootElement.EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();
        Assert.Contains(names, n => n.EndsWith("guide_finish", StringComparison.Ordinal));
        Assert.Contains(names, n => n.EndsWith("level_1stPlay_total_2", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("fir_guide_finish_step", StringComparison.Ordinal));
    }

    /// <summary>The tutorial's own steps, tapped as a player taps them, then on through the picture panel.</summary>
    private static string TutorialScript()
    {
        TestPlatform.Install();
        var guide = GuideMgr.Instance;
        guide.Init();
        var lines = new List<string> { "wait 7.6", "tap OkBtn", "wait 0.5", "tap ConsentNoBtn", "wait 0.5" };
        foreach (var step in guide.GuideInfos)
        {
            if (step.GuideType == GuideType.AddBlock) lines.AddRange(["tap AddBlockBtn", "wait 2.5"]);
            else lines.AddRange([$"tap-cell {step.P1.x} {step.P1.y}", "wait 0.2", $"tap-cell {step.P2.x} {step.P2.y}", "wait 2"]);
        }
        // The picture panel reveals its part, then continues into level 2.
        lines.AddRange(["wait 4", "tap TapToContinue", "wait 1", "quit"]);
        return Script([.. lines]);
    }

    /// <summary>Two cells that pair on the saved board.</summary>
    private static (Pos2D, Pos2D) APairOf(string savedGame)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LvMapMgr.PlayedInfoKey, savedGame);
        TestPlatform.Install(prefs: prefs);
        var layouts = LvMapMgr.Instance;
        Assert.NotNull(layouts.InitRePlayLv());
        var model = Block2DMgr.Instance;
        model.Init(layouts.Map2D, layouts.MapColumn);
        Assert.True(model.ShowHint(out var first, out var second));
        return (first.Pos2D, second.Pos2D);
    }

    private static string Script(params string[] lines) => string.Join('\n', lines) + "\n";
}
