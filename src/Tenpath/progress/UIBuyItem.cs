using System.Globalization;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Services.Ads;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// A dialog that sells two hints or two undos for 50 coins; a rewarded video ("GetCoinByAds", a
/// <see cref="RewardAdAlphaBtn"/>, or an ad ticket in its place) earns 50 coins, ten times a day. A
/// watched video's reward is handed over by <see cref="OnRewardAdWatched"/>
/// and paid in the dialog's next frame, never inside the ad layer's call. Rewards are counted, not
/// flagged, so two in one frame pay twice, and one still waiting when the dialog closes is paid then.
/// </summary>
public abstract class UIBuyItem : PopInDialog
{
    /// <summary>Coins a buy costs.</summary>
    public const int Price = 50;

    /// <summary>Items a buy gives.</summary>
    public const int ItemsPerBuy = 2;

    /// <summary>Coins a watched video gives.</summary>
    public const int CoinsPerAd = 50;

    /// <summary>Videos a day; the dialog shows what is left as a fraction of it.</summary>
    public const int DailyAdChances = 10;

    private UIButtonAnimation? adButtonAnimation;
    private RewardAdAlphaBtn adButton = null!;

    /// <summary>Rewards of watched videos (or spent tickets) not paid yet.</summary>
    public int PendingAdRewards { get; private set; }

    /// <summary>A watched video's reward waits for the dialog's next frame.</summary>
    public bool WatchedAds => PendingAdRewards > 0;

    /// <summary>The rewarded-ad button's object.</summary>
    public Node GetCoinByAds { get; private set; } = null!;

    /// <summary>The rewarded-ad button: it pulses until a video is ready.</summary>
    public RewardAdAlphaBtn AdButton => adButton;

    /// <summary>Daily videos left, "n/10".</summary>
    public Text AdLeftChance { get; private set; } = null!;

    /// <summary>
    /// The ad button takes taps (and its press animation runs) only while daily videos are left; a
    /// reward handed over and not paid yet has used its chance already.
    /// </summary>
    public bool CanWatchAd => Prefs.CoinAdChance - PendingAdRewards > 0;

    /// <summary>The panel that announces the bought items.</summary>
    protected abstract string GotPanel { get; }

    /// <summary>The profile counter of the item sold.</summary>
    protected abstract int Owned { get; set; }

    public override void OnCreate(string uiTag)
    {
        BuildDialog(uiTag, UILayer.High, "Close", "BuyBtn");
        GetCoinByAds = Child("GetCoinByAds");
        adButtonAnimation = GetCoinByAds.GetComponent<UIButtonAnimation>();
        adButton = GetCoinByAds.GetComponent<RewardAdAlphaBtn>() ?? GetCoinByAds.AddComponent(new RewardAdAlphaBtn());
        adButton.RewardDelegate = OnRewardAdWatched;
        // Asked again at the tap itself, in case the day's chances went while the dialog was open.
        adButton.TryClickDelegate = () => CanWatchAd;
        AdLeftChance = Child("AdLeftChance").GetOrAddComponent<Text>();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        base.OnFocused();
        ShowAdChances();
    }

    /// <summary>The ad layer's reward action (the ad button's reward delegate): one watched video, paid next frame.</summary>
    public void OnRewardAdWatched()
    {
        PendingAdRewards++;
        adButton.EnableClick = CanWatchAd;
        // A reward that arrives while the dialog is closed is paid in the next frame all the same.
        if (!UIManager.IsUIActiveByTag(Tag)) Platform.Delays.After(0, PayAdRewards);
    }

    /// <summary>
    /// An ad ticket in place of a video, as a tap on the ad button spends one: takes a ticket and hands
    /// over a reward. False, changing nothing, with no ticket or no daily video left (rewards waiting count).
    /// </summary>
    public bool UseAdTicket() => adButton.UseTicket();

    public override void Update()
    {
        if (WatchedAds) PayAdRewards();
    }

    public override void OnHide()
    {
        // A reward handed over in the frame the dialog closes is not lost.
        PayAdRewards();
        base.OnHide();
    }

    protected override void Close()
    {
        UIManager.HideUI(Tag);
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
    }

    protected override void OnClick(Node clicked)
    {
        if (clicked.Name == "BuyBtn") Buy();
        else base.OnClick(clicked);
    }

    /// <summary>Says the items were bought, once their panel is shown.</summary>
    protected virtual void Announce() { }

    private void Buy()
    {
        var prefs = Prefs;
        if (prefs.PlayerGoldCoin < Price)
        {
            MusicManager.Instance.PlayShotMusic("NoMoney", 1);
            return;
        }
        prefs.PlayerGoldCoin -= Price;
        MusicManager.Instance.PlayShotMusic("CostCoin", 1);
        Owned += ItemsPerBuy;
        UIManager.HideUI(Tag);
        UIManager.ShowUI(GotPanel);
        Announce();
    }

    private void PayAdRewards()
    {
        int rewards = PendingAdRewards;
        if (rewards == 0) return;
        PendingAdRewards = 0;
        var prefs = Prefs;
        prefs.PlayerGoldCoin += rewards * CoinsPerAd;
        prefs.CoinAdChance = Math.Max(0, prefs.CoinAdChance - rewards);
        ShowAdChances();
        MusicManager.Instance.PlayShotMusic("CostCoin", 1);
    }

    private void ShowAdChances()
    {
        bool open = CanWatchAd;
        adButton.EnableClick = open;
        if (adButtonAnimation is not null) adButtonAnimation.Enabled = open;
        AdLeftChance.Content = Prefs.CoinAdChance.ToString(CultureInfo.InvariantCulture) + "/" + DailyAdChances;
    }

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
}
