using System.Numerics;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>The play panel over the board.</summary>
public sealed class UIPlay : UIBase
{
    /// <summary>Seconds since the panel's last set-up for a game or since the last interstitial.</summary>
    public static float PlayedSeconds { get; set; }

    public override void OnCreate(string uiTag) => BuildView(uiTag, UILayer.Low);

    public void Init(int score, int playerUsedSeconds, int pairs) { }

    public void UpdatePlayInfo(int scores, int usedSeconds, int pairs) { }

    public void ShowCombo(int combo, Action? completedAct) { }

    public void ShowHintTip() { }

    public void HideHintTip() { }

    public void ShowAddBlockTip() { }

    public void ShowGuideText() { }

    public void ShowGuideBlockHandTip(Vector2 uip1, Vector2 uip2) { }

    public void HideBlockHandTip() { }
}
