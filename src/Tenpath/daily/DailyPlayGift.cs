using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// The three-star gift row of a calendar page: one star lights per daily win, and the third opens the
/// box for 15 coins, announced by the coin gift panel; then the row starts again.
/// </summary>
public sealed class DailyPlayGift : Component
{
    /// <summary>Stars per gift.</summary>
    public const int Stars = 3;

    /// <summary>Coins the gift gives.</summary>
    public const int GiftCoins = 15;

    private const float StarStartScale = 0.8f;
    private const float StarPeakScale = 1.2f;
    private const float StarRise = 40f;
    private const float StarStepTime = 0.3f;

    private readonly RewardMask mask = new();

    /// <summary>The open box, "GiftOn".</summary>
    public Node? GiftOn { get; set; }

    /// <summary>The closed box, "GiftOff".</summary>
    public Node? GiftOff { get; set; }

    /// <summary>The grey stars, the children of "GrayStars".</summary>
    public List<Node> GrayStars { get; } = new();

    /// <summary>The lit stars, the children of "LightStars", in the same order.</summary>
    public List<Node> LightStars { get; } = new();

    /// <summary>Coins the last opening gave: 15 at the gift, otherwise 0.</summary>
    public int GetedCoinCount { get; private set; }

    /// <summary>Stars lit on the row so far.</summary>
    public static int DailyPlayStarCurProgress
    {
        get => Platform.Prefs.GetInt("DailyPlayStarCurProgress", 0);
        set => Platform.Prefs.SetInt("DailyPlayStarCurProgress", value);
    }

    public override void Awake()
    {
        GiftOn ??= ViewParts.Find(Node, "GiftOn");
        GiftOff ??= ViewParts.Find(Node, "GiftOff");
        if (GrayStars.Count == 0 && ViewParts.Find(Node, "GrayStars") is { } grey) GrayStars.AddRange(grey.Children);
        if (LightStars.Count == 0 && ViewParts.Find(Node, "LightStars") is { } lit) LightStars.AddRange(lit.Children);
    }

    public override void OnDisable() => Stop();

    /// <summary>
    /// Lights the stars already shown. A lit count above the wins it stands for (a stop between the
    /// gift's writes) shows the wins.
    /// </summary>
    public void Init()
    {
        Stop();
        int lit = LitStars(DailyPlayStarCurProgress, DailyPlayDataMgr.Instance.DailyPlayGiftProgress);
        for (int i = 0; i < LightStars.Count; i++)
        {
            LightStars[i].LocalScale = Vector3.One;
            LightStars[i].LocalPosition = LightStars[i].LocalPosition with { Y = 0 };
            LightStars[i].SetActive(i < lit);
        }
        for (int i = 0; i < GrayStars.Count; i++) GrayStars[i].SetActive(i >= lit);
        GiftOff?.SetActive(true);
        GiftOn?.SetActive(false);
        GetedCoinCount = 0;
    }

    /// <summary>The lit stars for this many shown and won steps: never more than the wins, never more than three.</summary>
    public static int LitStars(int shown, int progress) => Math.Clamp(Math.Min(shown, progress), 0, Stars);

    /// <summary>
    /// Shows the wins counted in <paramref name="progress"/>: a new star lights, and at three the gift
    /// is paid (coins first, then the meter starts over, so a stop in between cannot lose it) and the
    /// box opens. A meter at three or more always pays, whatever the row showed before. With nothing
    /// new, <paramref name="completed"/> runs at once.
    /// </summary>
    public void ShowGiftAni(int progress, Action completed)
    {
        bool gift = progress >= Stars;
        bool newStar = DailyPlayStarCurProgress < progress;
        if (!gift)
        {
            DailyPlayStarCurProgress = Math.Max(0, progress);
            if (!newStar)
            {
                completed();
                return;
            }
        }
        else
        {
            CoinGifts.Instance.Book(GiftCoins);
            GetedCoinCount = GiftCoins;
            DailyPlayDataMgr.Instance.DailyPlayGiftProgress = 0;
            DailyPlayStarCurProgress = 0;
        }
        ShowLightStar(progress, completed);
    }

    /// <summary>The star of <paramref name="progress"/> rises and settles; at three the box opens for the coin panel.</summary>
    public void ShowLightStar(int progress, Action completed)
    {
        int index = Math.Clamp(progress, 1, Stars) - 1;
        if (index >= LightStars.Count)
        {
            Finish(progress, completed);
            return;
        }
        mask.Hold();
        var star = LightStars[index];
        star.DoKill();
        star.SetActive(true);
        star.LocalScale = new Vector3(StarStartScale);
        star.LocalPosition = star.LocalPosition with { Y = 0 };
        MusicManager.Instance.PlayShotMusic("Star", 1);
        Tweener.Sequence()
            .Append(star.DoLocalMoveY(StarRise, StarStepTime)).Join(star.DoScale(StarPeakScale, StarStepTime))
            .Append(star.DoLocalMoveY(0, StarStepTime)).Join(star.DoScale(1f, StarStepTime))
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (index < GrayStars.Count) GrayStars[index].SetActive(false);
                Finish(progress, completed);
            });
    }

    private void Finish(int progress, Action completed)
    {
        if (progress < Stars)
        {
            mask.Release();
            completed();
            return;
        }
        mask.Hold();
        GiftOn?.SetActive(true);
        GiftOff?.SetActive(false);
        BoxWobble.Play(GiftOn, () =>
        {
            // The mask would cover the coin panel's button.
            mask.Release();
            UIManager.ShowUI(UITagType.UIGetCoin);
            MessageMgr.SendMessage(UITagType.UIGetCoin, new MessageKeyValue(GiftAnnouncement.CallbackKey, completed));
            Init();
        });
    }

    private void Stop()
    {
        Platform.Tweens.Kill(this);
        foreach (var star in LightStars) star.DoKill();
        BoxWobble.Stop(GiftOn);
        mask.Release();
    }
}
