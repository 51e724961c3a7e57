using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Progress;

namespace Tenpath.Core;

/// <summary>Score, clock and pair count of a game, from the texts "ScoreText", "TimesText" and "PairsText" below it.</summary>
public sealed class PlayInfo : Component
{
    // What the texts show now, so that a frame with nothing new writes nothing.
    private (int Score, int Seconds, int Pairs)? shown;
    private bool partsMissingLogged;

    /// <summary>False for a stand-in of a view already reported as unusable: its missing texts are not reported again.</summary>
    public bool ReportMissingParts { get; init; } = true;

    public Text ScoreText { get; private set; } = null!;
    public Text TimesText { get; private set; } = null!;
    public Text PairsText { get; private set; } = null!;

    public bool Active
    {
        get => Node.ActiveSelf;
        set => Node.SetActive(value);
    }

    public override void Awake()
    {
        ScoreText = Part("ScoreText");
        TimesText = Part("TimesText");
        PairsText = Part("PairsText");
    }

    public void Init(int score, int seconds, int pairs)
    {
        shown = null;
        UpdateInfo(score, seconds, pairs);
    }

    /// <summary>The score in decimal, the clock as minutes and seconds, the pairs as "×" and the count.</summary>
    public void UpdateInfo(int score, int seconds, int pairs)
    {
        if (shown == (score, seconds, pairs)) return;
        var was = shown;
        shown = (score, seconds, pairs);
        if (was?.Score != score) ScoreText.Content = score.ToString(CultureInfo.InvariantCulture);
        if (was?.Seconds != seconds) TimesText.Content = GameTimeMgr.Instance.SecondsToMin(seconds);
        if (was?.Pairs != pairs) PairsText.Content = "×" + pairs.ToString(CultureInfo.InvariantCulture);
    }

    private Text Part(string name)
    {
        var node = Node.Find(name);
        if (node is null)
        {
            if (ReportMissingParts && !partsMissingLogged) Platform.Log.Error($"score line \"{Node}\" has no \"{name}\"; its missing texts stay blank");
            partsMissingLogged = true;
            node = Node.AddChild(new Node(name));
        }
        return node.GetOrAddComponent<Text>();
    }
}
