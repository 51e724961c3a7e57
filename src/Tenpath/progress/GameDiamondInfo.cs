using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>The diamonds counter.</summary>
public sealed class GameDiamondInfo : ProfileCounterInfo
{
    /// <summary>The diamonds' text; the child "DiamondText" unless set.</summary>
    public Text? DiamondText { get => Label; set => Label = value; }

    /// <summary>The diamonds on show.</summary>
    public int CurShowDiamondCount => Shown;

    protected override string TextName => "DiamondText";

    /// <summary>Shows the profile's diamonds.</summary>
    public void UpdateDiamond() => Show(PlayerPrefsManager.Instance().PlayerDiamond);

    protected override void Reflesh() => UpdateDiamond();
}
