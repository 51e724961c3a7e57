using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The home screen's hint gift bar: five icons, one lit per won level after the tutorial. The fifth
/// completes the gift of 15 coins and the bar starts over. Steps earned while the home screen was not
/// visited collapse into one: only the newest icon is animated, and a jump past five gives one gift,
/// which the coin gift panel announces.
/// </summary>
public sealed class HintGiftProgress : Component
{
    /// <summary>Steps per gift.</summary>
    public const int MaxProgress = 5;

    /// <summary>Coins the gift adds.</summary>
    public const int GiftCoins = 15;

    /// <summary>The widget's view template.</summary>
    public const string TemplateName = "HintGiftProgress";

    private const float LitStartScale = 0.8f;
    private const float LitPeakScale = 1.2f;
    private const float StepTime = 0.3f;

    /// <summary>Steps earned, raised by the level end for every won level after the tutorial.</summary>
    public static int PlayerHintGiftProgress
    {
        get => Platform.Prefs.GetInt("HintGift_PlayerHintGiftProgress", 0);
        set => Platform.Prefs.SetInt("HintGift_PlayerHintGiftProgress", value);
    }

    /// <summary>Steps already shown on the home screen.</summary>
    public int CurHintGiftProgress
    {
        get => Platform.Prefs.GetInt("HintGift_CurHintProgress", 0);
        set => Platform.Prefs.SetInt("HintGift_CurHintProgress", value);
    }

    /// <summary>The lit icons, "LightHG0".."LightHG4" unless set.</summary>
    public List<Node> LightHGs { get; } = new();

    /// <summary>The grey icons, "GrayHG0".."GrayHG4" unless set.</summary>
    public List<Node> GrayHGs { get; } = new();

    /// <summary>The gift icon; the child "GiftTip" unless set.</summary>
    public Node? GiftTip { get; set; }

    /// <summary>The last step shown completed the gift.</summary>
    public bool Completed { get; private set; }

    /// <summary>
    /// The widget built from its template under <paramref name="parent"/> (the home screen places it);
    /// an unusable template gives a bare widget that shows nothing.
    /// </summary>
    public static HintGiftProgress Create(Node parent)
    {
        var view = ViewTemplates.TryLoad(Platform.Resources, TemplateName)?.Instantiate() ?? new Node(TemplateName);
        parent.AddChild(view);
        return view.AddComponent<HintGiftProgress>();
    }

    public override void Awake()
    {
        if (LightHGs.Count == 0 && GrayHGs.Count == 0)
        {
            for (int i = 0; i < MaxProgress; i++)
            {
                if (ViewParts.Find(Node, "LightHG" + i) is { } lit) LightHGs.Add(lit);
                if (ViewParts.Find(Node, "GrayHG" + i) is { } grey) GrayHGs.Add(grey);
            }
        }
        GiftTip ??= ViewParts.Find(Node, "GiftTip");
    }

    public override void OnEnable() => Init();

    /// <summary>Shows the steps already shown: lit icons for them, grey ones for the rest.</summary>
    public void Init()
    {
        Completed = false;
        foreach (var icon in LightHGs.Concat(GrayHGs)) icon.DoKill();
        if (GiftTip is not null)
        {
            GiftTip.DoKill();
            GiftTip.LocalEulerAngles = GiftTip.LocalEulerAngles with { Z = 0f };
        }
        int shown = CurHintGiftProgress;
        for (int i = 0; i < LightHGs.Count; i++)
        {
            LightHGs[i].LocalScale = System.Numerics.Vector3.One;
            LightHGs[i].SetActive(i < shown);
        }
        for (int i = 0; i < GrayHGs.Count; i++) GrayHGs[i].SetActive(i >= shown);
    }

    /// <summary>Shows the newest step earned since the last visit; the home screen calls it when it gains focus.</summary>
    public void UpdateState()
    {
        if (CurHintGiftProgress >= PlayerHintGiftProgress) return;
        int step = PlayerHintGiftProgress;
        CurHintGiftProgress = step;
        if (step >= MaxProgress)
        {
            Completed = true;
            CurHintGiftProgress = 0;
            PlayerHintGiftProgress = 0;
            CoinGifts.Instance.Book(GiftCoins);
            step = MaxProgress;
        }
        ShowStep(step);
    }

    private void ShowStep(int step)
    {
        MusicManager.Instance.PlayShotMusic("Star", 1);
        int i = step - 1;
        // Steps collapsed into this one light up at once; only the newest is animated.
        for (int earlier = 0; earlier < i; earlier++) LightUp(earlier);
        if (i >= LightHGs.Count) return;
        var lit = LightHGs[i];
        lit.SetActive(true);
        lit.LocalScale = new(LitStartScale);
        lit.DoScale(LitPeakScale, StepTime).OnComplete(() =>
        {
            if (i < GrayHGs.Count) GrayHGs[i].SetActive(false);
            lit.DoScale(1f, StepTime).OnComplete(() =>
            {
                if (step >= MaxProgress) GiftWobble.Play(GiftTip, () =>
                {
                    Init();
                    UIManager.ShowUI(UITagType.UIGetCoin);
                });
            });
        });
    }

    private void LightUp(int icon)
    {
        if (icon < LightHGs.Count) LightHGs[icon].SetActive(true);
        if (icon < GrayHGs.Count) GrayHGs[icon].SetActive(false);
    }
}
