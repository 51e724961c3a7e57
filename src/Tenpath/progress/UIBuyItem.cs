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
/// While the coins fall short of the price "Buy" is dimmed; a press on it then answers with a shake of
/// the price, the coins missing and, while videos are left, the hand pointing at the video button.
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

    /// <summary>The opacity of "Buy" while the coins fall short of the price.</summary>
    public const float DimmedAlpha = 0.45f;

    private UIButtonAnimation? adButtonAnimation;
    private RewardAdAlphaBtn adButton = null!;
    private OpacityGroup buyLook = null!;
    private Node price = null!;
    private System.Numerics.Vector3 priceRest;
    private Text missingCoins = null!;
    private bool? affordableShown;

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

    /// <summary>The hand that points at the video button after a press on "Buy" with too few coins.</summary>
    public HintHandTip WatchHandTip { get; private set; } = null!;

    /// <summary>True when the coins on hand reach the price.</summary>
    public static bool CanAfford => PlayerPrefsManager.Instance().PlayerGoldCoin >= Price;

    /// <summary>"You need 20 more coins" for the coins a buy is short of; empty when none are missing.</summary>
    public static string MissingLine(int coins)
    {
        int missing = Price - coins;
        return missing <= 0 ? "" : $"You need {missing.ToString(CultureInfo.InvariantCulture)} more {(missing == 1 ? "coin" : "coins")}";
    }

    /// <summary>Enter buys.</summary>
    protected override string MainButtonName => "BuyBtn";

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
        buyLook = Child("BuyBtn").GetOrAddComponent<OpacityGroup>();
        price = Child("Price");
        priceRest = price.LocalPosition;
        missingCoins = Child("MissingCoins").GetOrAddComponent<Text>();
        WatchHandTip = Child("WatchHandTip").GetOrAddComponent<HintHandTip>();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        base.OnFocused();
        ShowAdChances();
        Nudges.Stop(price, priceRest);
        missingCoins.Node.SetActive(false);
        WatchHandTip.StopAni();
        affordableShown = null;
        ShowAffordable();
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
        ShowAffordable();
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
            AnswerShortOfCoins();
            return;
        }
        prefs.PlayerGoldCoin -= Price;
        MusicManager.Instance.PlayShotMusic("CostCoin", 1);
        Owned += ItemsPerBuy;
        UIManager.HideUI(Tag);
        UIManager.ShowUI(GotPanel);
        Announce();
    }

    /// <summary>Heard and seen: the price shakes, the coins missing show, and the hand points at the way to earn them.</summary>
    private void AnswerShortOfCoins()
    {
        Nudges.Shake(price, priceRest);
        missingCoins.Content = MissingLine(Prefs.PlayerGoldCoin);
        missingCoins.Node.SetActive(true);
        Nudges.PopIn(missingCoins.Node);
        if (CanWatchAd && !WatchHandTip.InPlaying) WatchHandTip.ShowAni(false);
    }

    /// <summary>"Buy" lit or dimmed by the coins on hand; when coins come in, the missing line follows them.</summary>
    private void ShowAffordable()
    {
        bool affordable = CanAfford;
        if (missingCoins.Node.ActiveSelf) missingCoins.Content = MissingLine(Prefs.PlayerGoldCoin);
        if (affordableShown == affordable) return;
        bool lit = affordableShown == false;
        affordableShown = affordable;
        buyLook.Alpha = affordable ? 1f : DimmedAlpha;
        if (!affordable) return;
        missingCoins.Node.SetActive(false);
        WatchHandTip.StopAni();
        // Coins just earned: the button lights up with a bump, inviting the buy.
        if (lit) Nudges.Bump(buyLook.Node, buyLook.Node.GetComponent<UIButtonAnimation>()?.OriScale ?? System.Numerics.Vector3.One);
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
