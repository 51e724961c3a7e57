using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;

namespace Tenpath.Progress;

/// <summary>
/// The wisdom level widget: "Lv. N" and a bar filled with the points inside the level. When it becomes
/// active it shows the points it showed last time and fills on to the current ones, level by level,
/// while its leaf spins.
/// </summary>
public sealed class PlayerWisdom : Component
{
    /// <summary>The stored points already shown.</summary>
    public const string PreWisdomKey = "PlayerWisdom_PreWisdom";

    /// <summary>Seconds one fill takes.</summary>
    public const float FillTime = 1f;

    /// <summary>Degrees the leaf turns about z at every fixed-rate tick while the bar fills.</summary>
    public const float LeafTurnPerTick = -7.2f;

    /// <summary>The fill image; the child "WisdomProgress" unless set.</summary>
    public Image? WisdomProgress { get; set; }

    /// <summary>"Lv. N"; the child "WisdomLvText" unless set.</summary>
    public Text? WisdomLvText { get; set; }

    /// <summary>The leaf icon; the child "YeZiTrf" unless set.</summary>
    public Node? YeZiTrf { get; set; }

    /// <summary>The level on show.</summary>
    public int CurWisdomLv { get; private set; } = 1;

    /// <summary>True while the bar fills.</summary>
    public bool InPlayAni { get; private set; }

    /// <summary>The leaf's turn, degrees.</summary>
    public float YeZiAngle { get; private set; }

    /// <summary>The points shown last; until the widget has been shown once, the current points.</summary>
    public int PreWisdom
    {
        get => Platform.Prefs.HasKey(PreWisdomKey) ? Platform.Prefs.GetInt(PreWisdomKey, 0) : PlayerPrefsManager.Instance().PlayerWisdom;
        set => Platform.Prefs.SetInt(PreWisdomKey, value);
    }

    public override void Awake()
    {
        WisdomProgress ??= ViewParts.Get<Image>(Node, "WisdomProgress");
        WisdomLvText ??= ViewParts.Get<Text>(Node, "WisdomLvText");
        YeZiTrf ??= ViewParts.Find(Node, "YeZiTrf");
    }

    public override void OnEnable() => Reflesh();

    public override void OnDisable() => Stop();

    /// <summary>Shows the level of the points shown last, then fills on to the current points.</summary>
    public void Reflesh()
    {
        Stop();
        int before = PreWisdom;
        long left = InitWisdomLv(before);
        int now = PlayerPrefsManager.Instance().PlayerWisdom;
        PreWisdom = now;
        long gain = (long)now - before;
        if (gain > 0) Fill(gain, left);
    }

    /// <summary>Shows the level of <paramref name="points"/>; gives the points left inside it.</summary>
    public long InitWisdomLv(long points)
    {
        var level = WisdomLevel.Of(points);
        ShowLevel(level.Level);
        if (WisdomProgress is not null) WisdomProgress.FillAmount = level.Fill;
        return level.Left;
    }

    public override void FixedTick(float dt)
    {
        if (!InPlayAni) return;
        YeZiAngle = (YeZiAngle + LeafTurnPerTick) % 360f;
        TurnLeaf(YeZiAngle);
    }

    /// <summary>Fills <paramref name="gain"/> points on from <paramref name="left"/>, into the next level when the bar is full.</summary>
    private void Fill(long gain, long left)
    {
        long cap = (long)CurWisdomLv * WisdomLevel.PointsPerLevel;
        long added = Math.Min(gain, cap - left);
        if (WisdomProgress is null || added <= 0)
        {
            Stop();
            return;
        }
        InPlayAni = true;
        WisdomProgress.DoFillAmount((float)(left + added) / cap, FillTime).OnComplete(() =>
        {
            if (left + added < cap)
            {
                Stop();
                return;
            }
            ShowLevel(CurWisdomLv + 1);
            WisdomProgress.FillAmount = 0f;
            Fill(gain - added, 0);
        });
    }

    private void ShowLevel(int level)
    {
        CurWisdomLv = level;
        if (WisdomLvText is not null) WisdomLvText.Content = "Lv. " + level.ToString(CultureInfo.InvariantCulture);
    }

    private void Stop()
    {
        WisdomProgress?.DoKill();
        InPlayAni = false;
        YeZiAngle = 0f;
        TurnLeaf(0f);
    }

    private void TurnLeaf(float angle)
    {
        if (YeZiTrf is not null) YeZiTrf.LocalEulerAngles = YeZiTrf.LocalEulerAngles with { Z = angle };
    }
}
