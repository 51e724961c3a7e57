/*
 * Checks how RankData turns a fetched list into the rows shown and the player's place, and how it
 * names entries without a usable nickname. Each case builds a RankData, feeds it through
 * GetRankScores and reads back RankScores, RankCount and PlayerRank, so neither a screen nor a
 * database takes part.
 */
using Tenpath.Progress;
using Tenpath.Rank;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Rank;

public sealed class RankDataTests
{
    public RankDataTests() => TestPlatform.Install();

    private static string Me => PlayerPrefsManager.Instance().PlayerGuid;

    /// <summary>
    /// Builds entries best first, with scores from 9,999 down and every third nickname the text
    /// "null". Places count from 1, so selfAt 0 matches no entry and leaves the player out.
    /// </summary>
    private static List<HighestLevel> Fetched(int count, int selfAt) =>
        Enumerable.Range(1, count).Select(i => new HighestLevel
        {
            UserId = i == selfAt ? Me : $"{i:x32}",
            Nickname = i % 3 == 0 ? "null" : "name " + i,
            Score = 10_000 - i,
        }).ToList();

    [Theory]
    [InlineData(250, 230, 5000, 200, 230)] // beyond the rows shown: the place in the fetched list
    [InlineData(250, 0, 4321, 200, 4321)]  // not in the list: the database's rank
    [InlineData(12, 3, 0, 12, 3)]
    [InlineData(0, 0, 0, 0, 0)]           // not ranked this week
    public void The_ranking_shows_200_rows_and_the_players_place(int count, int selfAt, int databaseRank, int rows, int rank)
    {
        var data = new RankData();
        data.GetRankScores(Fetched(count, selfAt), databaseRank);

        Assert.Equal((rows, rank), (data.RankCount, data.PlayerRank));
        Assert.Equal(Enumerable.Range(1, rows), data.RankScores.Select(e => e.PlayerRank));
        // The mark needs a kept row: at place 230 of 250 the rank is still 230, but no row is
        // marked.
        Assert.Equal(selfAt is > 0 and <= 200 ? [selfAt] : [], data.RankScores.Where(e => e.IsPlayerSelf).Select(e => e.PlayerRank));
    }

    [Theory]
    [InlineData("null", "0bb6fe0e63daa8f1", "Player0bb6f")]
    [InlineData("null", "abc", "Playerabc")]
    [InlineData("null", "", "Player")]
    [InlineData("\u202E\u200B \u0007", "abcdef", "Playerabcde")] // nothing visible left
    [InlineData("Zoe\u0301\u202E!", "abcdef", "Zoé!")]
    [InlineData("Null", "abcdef", "Null")]
    public void A_nameless_entry_is_called_player_and_up_to_five_characters_of_its_id(string nickname, string id, string shown)
    {
        var data = new RankData();
        data.GetRankScores([new HighestLevel { UserId = id, Nickname = nickname }], 0);
        Assert.Equal(shown, data.RankScores[0].Nickname);
    }
}
