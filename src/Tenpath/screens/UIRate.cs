using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Screens;

/// <summary>
/// The game's own five-star rating prompt. Four or five stars hand the player to the store review;
/// one to three stars thank the player and close. "Later" asks again another time; stars and "Never"
/// are an answer, and a player who has answered is not asked again (<see cref="MayAsk"/>).
/// </summary>
public sealed class UIRate : UIBase
{
    /// <summary>Stars from this many up go on to the store review.</summary>
    public const int StoreStars = 4;

    private const float PulseDelay = 0.1f;
    private const float PulseUpScale = 1.2f;
    private const float PulseUpTime = 0.3f;
    private const float PulseDownScale = 0.8f;
    private const float PulseDownTime = 0.35f;

    private Node root = null!;

    /// <summary>The opacity of the whole panel, fully opaque from each focus.</summary>
    public OpacityGroup RootAlpha { get; private set; } = null!;

    /// <summary>The unlit stars, the buttons, first star first.</summary>
    public List<Node> GrayStarsObj { get; } = new();

    /// <summary>The lit stars, in the same order.</summary>
    public List<Node> LightStars { get; } = new();

    /// <summary>The stars take a tap; false once a star has been chosen.</summary>
    public bool EnableClick { get; private set; }

    public override void OnCreate(string uiTag)
    {
        var view = BuildView(uiTag, UILayer.High);
        root = Child("Root");
        RootAlpha = view.GetOrAddComponent<OpacityGroup>();
        foreach (var star in Child("GrayStars").Children)
        {
            GrayStarsObj.Add(star);
            UIEventManager.Get(star).OnClick = OnClick;
        }
        LightStars.AddRange(Child("LightsStars").Children);
        UIEventManager.Get(Child("Later")).OnClick = OnClick;
        UIEventManager.Get(Child("Never")).OnClick = OnClick;
        ReceiveMessage();
    }

    /// <summary>
    /// The prompt may come up: the player has not rated (here, in the settings or in the store), chosen
    /// "Never" or given stars. Both ways in ask it.
    /// </summary>
    public static bool MayAsk => Prefs.Rated == 0 && Prefs.RateStars == 0;

    /// <summary>
    /// The picture widget's offer after a won level when the picture journey had no part in progress:
    /// after level 2, while the prompt may come up.
    /// </summary>
    public static bool OfferAfterWin(int wonLv)
    {
        if (wonLv != 2 || !MayAsk) return false;
        UIManager.ShowUI(UITagType.UIRate);
        return true;
    }

    public override void OnFocused()
    {
        AnimationUtility.PopUp(root);
        RootAlpha.Alpha = 1;
        EnableClick = true;
        ShowStars(0);
        MusicManager.Instance.PlayShotMusic("show", 1);
    }

    /// <summary>Enter is "Later" too: a choice of stars takes the focus ring, never a key pressed on the way.</summary>
    public override Node? MainButton => UIObjects.GetValueOrDefault("Later");

    /// <summary>The back key is "Later" while the player has not chosen; after a star the panel is already closing.</summary>
    public override void OnKey(string key)
    {
        if (key == "Back" && EnableClick) Later();
    }

    /// <summary>Lights the first <paramref name="count"/> stars; each unlit star shows where its lit one does not.</summary>
    public void ShowStars(int count)
    {
        for (int i = 0; i < LightStars.Count; i++)
        {
            bool lit = i < count;
            LightStars[i].SetActive(lit);
            if (i < GrayStarsObj.Count) GrayStarsObj[i].SetActive(!lit);
        }
    }

    /// <summary>The panel swells and shrinks back, then <paramref name="completed"/> runs (about 0.75 s in all).</summary>
    public void OpenRate(Action completed)
    {
        root.DoKill();
        Tweener.Sequence()
            .AppendInterval(PulseDelay)
            .Append(root.DoScale(PulseUpScale, PulseUpTime))
            .Append(root.DoScale(PulseDownScale, PulseDownTime))
            .AppendCallback(completed)
            .SetTarget(root);
    }

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "Never":
                Hide();
                Prefs.Rated = 1;
                MusicManager.Instance.PlayShotMusic("click", 1);
                return;
            case "Later":
                Later();
                return;
        }
        int stars = GrayStarsObj.IndexOf(clicked) + 1;
        if (stars >= 1 && EnableClick) Choose(stars);
    }

    private void Choose(int stars)
    {
        ShowStars(stars);
        EnableClick = false;
        var prefs = Prefs;
        prefs.RateStars = stars;
        if (stars >= StoreStars) prefs.Rated = 1;
        MusicManager.Instance.PlayShotMusic("showstar", 1);
        if (stars < StoreStars)
        {
            prefs.RateSpace = 3;
            OpenRate(Hide);
            return;
        }
        OpenRate(() =>
        {
            StoreRate.Instance?.OpenReview();
            Hide();
        });
    }

    private static void Later()
    {
        Hide();
        MusicManager.Instance.PlayShotMusic("click", 1);
        Prefs.RateSpace = 1;
    }

    private static void Hide() => UIManager.HideUI(UITagType.UIRate);

    private static PlayerPrefsManager Prefs => PlayerPrefsManager.Instance();
}
