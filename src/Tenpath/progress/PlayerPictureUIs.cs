using System.Numerics;
using Tenpath.Core;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Screens;
using Tenpath.UI;
using Tenpath.Services.Ads;

namespace Tenpath.Progress;

/// <summary>
/// The picture widget of the picture panel: the picture in progress under four covers, one per
/// quarter. It flies in each part the last win revealed, uncovers it and counts the percentage up.
/// </summary>
public sealed class PlayerPictureUIs : Component
{
    /// <summary>Parts of a picture: its four quarters, 0 top left, 1 top right, 2 bottom left, 3 bottom right.</summary>
    public const int PartCount = PictureUnlockInfoUnit.AllPartsRevealed;

    private const float FlyStartScale = 1.3f;
    private const float FlyPeakScale = 1.5f;
    private const float GrowTime = 0.3f;
    private const float FlyTime = 0.45f;
    private const float CountTime = 0.45f;
    private const float PartShare = 1f / PartCount;

    /// <summary>The whole picture.</summary>
    public Image? PictureImg { get; set; }

    /// <summary>The four covers, by part.</summary>
    public List<Node> PictureMasks { get; } = new();

    /// <summary>The four part objects that fly in, by part.</summary>
    public List<Node> PictureParts { get; } = new();

    /// <summary>The picture inside each part object, showing that part's quarter.</summary>
    public List<Image> PicturePartsPicImg { get; } = new();

    /// <summary>Where a part flies in from.</summary>
    public Node? PictureAniSpTrf { get; set; }

    public Text? UnlockRateText { get; set; }
    public Text? PictureNameText { get; set; }
    public Text? PictureAreaText { get; set; }

    /// <summary>Shown over the picture when its image cannot be loaded.</summary>
    public Node? PictureLocked { get; set; }

    /// <summary>The part being animated; -1 when the widget becomes active.</summary>
    public int NewUnlockedPart { get; private set; } = -1;

    /// <summary>The share of a picture a quarter shows, as an image region (left, bottom, width, height).</summary>
    public static Vector4 PartRegion(int part) => new(part % 2 * 0.5f, part < 2 ? 0.5f : 0f, 0.5f, 0.5f);

    /// <summary>A share of the picture as the panel writes it: whole percent, cut down, then "%".</summary>
    public static string Percent(float share) => (int)(share * 100) + "%";

    public override void Awake()
    {
        PictureImg ??= ViewParts.Get<Image>(Node, "PictureImg");
        if (PictureParts.Count == 0)
        {
            for (int i = 0; i < PartCount; i++)
            {
                if (ViewParts.Find(Node, "PictureMask" + i) is { } mask) PictureMasks.Add(mask);
                if (ViewParts.Find(Node, "PicturePart" + i) is { } part) PictureParts.Add(part);
                if (ViewParts.Get<Image>(Node, "PicturePartImg" + i) is { } image) PicturePartsPicImg.Add(image);
            }
        }
        for (int i = 0; i < PicturePartsPicImg.Count; i++) PicturePartsPicImg[i].Region = PartRegion(i);
        PictureAniSpTrf ??= ViewParts.Find(Node, "PictureAniSpTrf");
        UnlockRateText ??= ViewParts.Get<Text>(Node, "UnlockRateText");
        PictureNameText ??= ViewParts.Get<Text>(Node, "PictureNameText");
        PictureAreaText ??= ViewParts.Get<Text>(Node, "PictureAreaText");
        PictureLocked ??= ViewParts.Find(Node, "PictureLocked");
    }

    public override void OnEnable() => NewUnlockedPart = -1;

    public override void OnDisable() => StopAnimation();

    /// <summary>Animates the parts the last win revealed, one after another, then runs <paramref name="completedAct"/>.</summary>
    public void ShowNewPicture(Action completedAct)
    {
        // A second call starts over; the run it interrupts is dropped.
        StopAnimation();
        var play = PlayMgr.Instance;
        int first = play?.CurUnlockPart ?? -1;
        int count = play?.UnlockeCount ?? 0;
        bool complete = PictureParts.Count == PartCount && PictureMasks.Count == PartCount && PicturePartsPicImg.Count == PartCount;
        // No part in progress (the journey is over), or a view without its parts: nothing to animate.
        if (first is < 0 or >= PartCount || count < 1 || !complete)
        {
            completedAct();
            // The rating prompt, when due, takes the interstitial's turn.
            if (first >= 0 || !UIRate.OfferAfterWin(play?.CurLv ?? 0)) OfferLevelEndAd();
            return;
        }
        ShowPart(first, Math.Min(first + count, PartCount) - 1, completedAct);
    }

    private static void OfferLevelEndAd() => AdsShowManager.Instance?.ShowInterstitial(AdPlacements.LevelEnd);

    private void ShowPart(int part, int last, Action completedAct)
    {
        NewUnlockedPart = part;
        ResetFor(part);
        var flying = PictureParts[part];
        flying.SetActive(true);
        if (PictureAniSpTrf is not null) ViewParts.PlaceAt(flying, PictureAniSpTrf);
        flying.LocalScale = new Vector3(FlyStartScale);
        MusicManager.Instance.PlayShotMusic("Picture_Show", 1);
        flying.DoScale(FlyPeakScale, GrowTime).OnComplete(() =>
        {
            flying.DoScale(1f, FlyTime);
            flying.DoLocalMove(Vector3.Zero, FlyTime).OnComplete(() =>
            {
                PictureMasks[part].SetActive(false);
                flying.SetActive(false);
                Tweener.DoValue(part * PartShare, (part + 1) * PartShare, CountTime, ShowRate).SetTarget(this).OnComplete(() =>
                {
                    if (part < last) ShowPart(part + 1, last, completedAct);
                    else
                    {
                        completedAct();
                        OfferLevelEndAd();
                    }
                });
            });
        });
    }

    /// <summary>The picture as it stood before <paramref name="part"/> was revealed.</summary>
    private void ResetFor(int part)
    {
        var journey = JourneyPictureMgr.Instance;
        var sprite = journey.CurPictureImg();
        if (PictureImg is not null) PictureImg.Sprite = sprite;
        foreach (var image in PicturePartsPicImg) image.Sprite = sprite;
        ViewParts.Show(PictureLocked, sprite is null);
        if (PictureNameText is not null) PictureNameText.Content = PictureTitle.Of(journey.CurPictureName());
        if (PictureAreaText is not null) PictureAreaText.Content = journey.CurPictureCountry();
        ShowRate(part * PartShare);
        foreach (var p in PictureParts) p.SetActive(false);
        for (int i = 0; i < PictureMasks.Count; i++) PictureMasks[i].SetActive(i >= part);
    }

    private void StopAnimation()
    {
        foreach (var part in PictureParts) part.DoKill();
        this.DoKill();
    }

    private void ShowRate(float share)
    {
        if (UnlockRateText is not null) UnlockRateText.Content = Percent(share);
    }
}
