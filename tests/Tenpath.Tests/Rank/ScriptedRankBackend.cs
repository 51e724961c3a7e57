using System.Data.Common;
using Microsoft.Data.Sqlite;
using Tenpath.Rank;

namespace Tenpath.Tests.Rank;

/// <summary>
/// A leaderboard whose sessions a test steers: each call can be held until the test lets it go,
/// fetches return what the test sets, and closing can be made to fail.
/// </summary>
internal sealed class ScriptedRankBackend : IRankBackend
{
    public ManualResetEventSlim Gate { get; } = new(initialState: true);
    public ManualResetEventSlim Entered { get; } = new();
    public int Opened { get; private set; }
    public bool FailClose { get; set; }
    public RankFetchResult Result { get; set; } = new(0, []);
    public List<string> Calls { get; } = new();

    public bool IsLocal => false;

    public IRankSession Open()
    {
        Opened++;
        return new Session(this);
    }

    private sealed class Session(ScriptedRankBackend backend) : IRankSession
    {
        public DbConnection Connection { get; } = new SqliteConnection();

        public void InsertOrUpdateRank(string userId, string country, string nickname, int level, int score, int stars, int week) => Call("upload");

        public void UpdateNickname(string nickname, string userId) => Call("rename");

        public RankFetchResult GetTop(RankingKind kind, int week, int topCount, string userId)
        {
            Call("fetch " + kind);
            return backend.Result;
        }

        public void Dispose()
        {
            if (backend.FailClose) throw new IOException("the socket is gone");
        }

        private void Call(string what)
        {
            lock (backend.Calls) backend.Calls.Add(what);
            backend.Entered.Set();
            backend.Gate.Wait(TimeSpan.FromSeconds(30));
        }
    }
}
