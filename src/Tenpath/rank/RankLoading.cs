using System.Globalization;
using Tenpath.Engine.Scene;

namespace Tenpath.Rank;

/// <summary>
/// The leaderboard's countdown while a ranking is on its way: "Loading(10s)...", then 9, 8 ... 1; at
/// 10 seconds it asks for the ranking again, if the database client is idle then, and starts over.
/// An ask the client refused because another job held it (an upload) goes out the first frame the
/// client is idle, and the countdown starts over from there.
/// </summary>
public sealed class RankLoading : Component
{
    /// <summary>Seconds between two asks.</summary>
    public const float RetrySeconds = 10f;

    /// <summary>The dots after the count, by how many there are.</summary>
    public static readonly string[] DotsStr = ["", ".", "..", "..."];

    /// <summary>The countdown's text; the child "LoadingText" unless set.</summary>
    public Text? LoadingText { get; set; }

    /// <summary>Seconds since the last ask.</summary>
    public float PassedTime { get; private set; }

    public int DotCount { get; private set; } = 3;

    /// <summary>The ask to repeat; none when there is nothing to repeat.</summary>
    public Action? ReDoAct { get; set; }

    /// <summary>Whether the database client is idle, so that an ask can go out; the real client unless set.</summary>
    public Func<bool> ClientIdle { get; set; } = () => MySqlConnectMgr.Instance.Closed;

    /// <summary>An ask waits for the client to be idle, to go out then rather than at the next 10-second mark.</summary>
    public bool WaitingForClient { get; private set; }

    public override void Awake() => LoadingText ??= Node.Find("LoadingText")?.GetComponent<Text>();

    public override void OnEnable()
    {
        ReDoAct = null;
        WaitingForClient = false;
        PassedTime = 0;
    }

    public override void OnDisable()
    {
        ReDoAct = null;
        WaitingForClient = false;
    }

    /// <summary>
    /// Runs <paramref name="ask"/> at once; when the client refuses it because a job holds it, it is
    /// asked again the first frame the client is idle.
    /// </summary>
    public void Ask(Func<bool> ask) => WaitingForClient = !ask() && !ClientIdle();

    /// <summary>Starts the countdown over at 10 seconds, with nothing to repeat yet.</summary>
    public void ResetLoading()
    {
        PassedTime = 0;
        DotCount = 3;
        ShowSecondsLeft((int)RetrySeconds);
        ReDoAct = null;
        WaitingForClient = false;
    }

    public override void Update(float dt)
    {
        PassedTime += dt;
        if (WaitingForClient && ClientIdle())
        {
            WaitingForClient = false;
            PassedTime = 0;
            ReDoAct?.Invoke();
        }
        else if (PassedTime >= RetrySeconds)
        {
            // A job still holding the client would refuse the ask at once; the next 10 seconds try again.
            if (ClientIdle()) ReDoAct?.Invoke();
            PassedTime = 0;
        }
        ShowSecondsLeft((int)RetrySeconds - (int)PassedTime);
    }

    private void ShowSecondsLeft(int seconds)
    {
        if (LoadingText is not null)
            LoadingText.Content = "Loading(" + seconds.ToString(CultureInfo.InvariantCulture) + "s)" + DotsStr[DotCount];
    }
}
