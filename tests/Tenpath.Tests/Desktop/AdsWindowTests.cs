using System.Text.Json;
using Tenpath.Core;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

/// <summary>The house ads met in the real window: an interstitial after a won level, a rewarded video from a buy dialog.</summary>
public sealed class AdsWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_won_level_ends_in_an_interstitial_closed_after_its_countdown_and_a_rewarded_video_watched_from_the_hint_offer_pays_its_coins()
    {
        var data = Path.Combine(folder.Path, "data");
        using (var store = WindowRun.PreparedPlayer(data))
        {
            store.SetInt("PlayerHint", 0);
            store.SetInt("PlayerGoldCoin", 20);
            // Past the ads' thresholds (two wins, a minute played), and this month's days all won so
            // the home screen does not open the calendar by itself.
            store.SetInt("PlayerWinTimes", 5);
            store.SetInt("RecordedSeconds", 1000);
            store.SetString("MonthData_2026_3", """{"TotalDayCount":31,"GetedCupGift":false,"DataStr":"1-2-3-4-5"}""");
            store.SetString(LvMapMgr.PlayedInfoKey, WindowRun.LastPairGame);
        }
        // Interstitials 10 s apart: none when Continue is pressed 7.6 s into the run, one when the level ends.
        var remote = folder.File("remote.json");
        await File.WriteAllTextAsync(remote, """{ "cfg_pop_nextTime_s": 10 }""");
        var settings = folder.File("settings.json");
        await File.WriteAllTextAsync(settings, JsonSerializer.Serialize(new { networkCheck = false, remoteConfigSource = remote }));
        string[] options = ["--settings", settings, "--start-time", "2026-03-05T10:00:00"];

        // The first run wins the level; the finish panel's interstitial can be closed 3 s after it shows.
        var (exit, output) = await WindowRun.Play(data, string.Join('\n',
            "wait 7.6", "tap RePlayBtn", "wait 1", "tap-cell 0 0", "wait 0.2", "tap-cell 0 4", "wait 9", "tap AdCloseBtn", "wait 0.5", "quit", ""),
            options);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var won = await WindowRun.Prefs(data);
        Assert.Equal(("6", "1"), (won["PlayerWinTimes"], won["BBEvent_PopAdCount"]));
        Assert.False(won.ContainsKey("BBEvent_RewardAdCount"), "a rewarded video was counted before one was watched");

        // The second run is a returning player's: the first level start shows an interstitial without
        // waiting for the spacing. Then the hint offer's video, watched for its 5 s, earns 50 coins.
        (exit, output) = await WindowRun.Play(data, string.Join('\n',
            "wait 7.6", "tap PlayBtn", "wait 4", "tap AdCloseBtn", "wait 0.5",
            "tap BuyHintBtn", "wait 0.8", "tap GetCoinByAds", "wait 6", "tap AdCloseBtn", "wait 0.5", "tap Close", "wait 0.5", "quit", ""),
            options);
        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var paid = await WindowRun.Prefs(data, "PlayerGoldCoin", "CoinAdChance", "BBEvent_PopAdCount", "BBEvent_RewardAdCount");
        Assert.Equal(int.Parse(won["PlayerGoldCoin"]) + 50, int.Parse(paid["PlayerGoldCoin"]));
        Assert.Equal(("9", "2", "1"), (paid["CoinAdChance"], paid["BBEvent_PopAdCount"], paid["BBEvent_RewardAdCount"]));

        // Each impression is in the analytics log with its placement and format.
        using var events = GameProcess.Start("events", "--json", "-n", "100000", "--data-dir", data);
        var (eventsExit, json) = await events.Finish();
        Assert.True(eventsExit == 0, json);
        var impressions = JsonDocument.Parse(json).RootElement.EnumerateArray()
            .Where(e => e.GetProperty("name").GetString() == "bb_adImpr")
            .Select(e => (e.GetProperty("parameters").GetProperty("Placement").GetString(), e.GetProperty("parameters").GetProperty("AdType").GetString()))
            .ToList();
        Assert.Equal([("levelEnd", "pop"), ("levelStart", "pop"), ("default", "rew")], impressions.Where(i => i.Item2 != "ban"));
        // The banner, shown once in each run past its thresholds.
        Assert.Equal(2, impressions.Count(i => i.Item2 == "ban"));
    }
}
