using Tenpath.Engine;

namespace Tenpath.Progress;

/// <summary>
/// Gift coins on their way to the player. A gift is stored the moment it is earned, so a stop before
/// the player collects it loses nothing, but the coin counters leave it out until the player collects
/// it (the coin panel's "Collect"), and then count up to it.
/// </summary>
public sealed class CoinGifts
{
    public static CoinGifts Instance => Singleton<CoinGifts>.Instance;

    /// <summary>Coins stored as gifts and not yet collected in this run.</summary>
    public int Uncollected { get; private set; }

    /// <summary>The coins the counters show: the stored ones less those still to collect.</summary>
    public int Shown => Math.Max(0, PlayerPrefsManager.Instance().PlayerGoldCoin - Uncollected);

    /// <summary>Stores a gift of <paramref name="coins"/>, held back from the counters until it is collected.</summary>
    public void Book(int coins)
    {
        if (coins <= 0) return;
        PlayerPrefsManager.Instance().PlayerGoldCoin += coins;
        Uncollected += coins;
    }

    /// <summary>The player has the gifts in hand: the counters count up to them.</summary>
    public void Collect() => Uncollected = 0;
}
