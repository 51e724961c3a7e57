using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>The coins counter.</summary>
public sealed class GameCoinInfo : ProfileCounterInfo
{
    /// <summary>The coins' text; the child "CoinText" unless set.</summary>
    public Text? CoinText { get => Label; set => Label = value; }

    /// <summary>The coins on show.</summary>
    public int CurShowCoinCount => Shown;

    protected override string TextName => "CoinText";

    /// <summary>Shows the profile's coins.</summary>
    public void UpdateCoin() => Show(PlayerPrefsManager.Instance().PlayerGoldCoin);

    protected override void Reflesh() => UpdateCoin();
}
