using System.Globalization;
using Tenpath.Core;
using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.Services;
using Tenpath.UI;

namespace Tenpath.Shell;

/// <summary>
/// The first screen of every run: a seven-second countdown ending in a fade to black, then the first
/// level while the tutorial is due, else the home screen.
/// </summary>
public sealed class UIStartLoading : UIBase
{
    /// <summary>Seconds before the fade starts, and how long it takes: the hand-off comes 7 s after focus.</summary>
    public const float FadeDelay = 5.5f;
    public const float FadeTime = 1.5f;

    private OpacityGroup? blackImg;
    private Text? loadingText;
    private bool started;

    /// <summary>Seconds since the panel was created.</summary>
    public float TimeClock { get; private set; }

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.Highest);
        Child("Root");
        blackImg = Child("BlackImg").GetOrAddComponent<OpacityGroup>();
        blackImg.Alpha = 0;
        loadingText = Child("LoadingText").GetOrAddComponent<Text>();
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        if (started) return;
        started = true;
        SessionStatsMgr.Instance.OnFirstOpenBeforeLoad();
        Platform.Prefs.SetInt("OpenAdEnableInLoading", 1);
        var fade = blackImg!;
        Tweener.Sequence()
            .AppendInterval(FadeDelay)
            .Append(fade.DoFade(1f, FadeTime))
            .AppendCallback(HandOff);
        SetCountdown(7);
    }

    public override void Update()
    {
        TimeClock += UIManager.DeltaTime;
        SetCountdown(8 - (int)MathF.Ceiling(TimeClock));
    }

    private void SetCountdown(int seconds) =>
        loadingText!.Content = "Loading..." + Math.Max(1, seconds).ToString(CultureInfo.InvariantCulture) + "s";

    private static void HandOff()
    {
        UIManager.HideUI(UITagType.UIStartLoading);
        var stats = SessionStatsMgr.Instance;
        stats.FirstPlayLv_0();
        stats.OnFirstOpenAfterLoad();
        var prefs = PlayerPrefsManager.Instance();
        if (prefs.GameShowingLv == LvMapMgr.GuideLv)
        {
            UIManager.ShowUI(UITagType.UIPlay);
            PlayMgr.Instance?.Init(false);
        }
        else
        {
            UIManager.ShowUI(UITagType.UIHome);
        }
        // Over the first screen, until the player has accepted it.
        if (prefs.AgreedPrivacy != 1) UIManager.ShowUI(UITagType.UIGamePrivacy);
        GameInit.GameEntered = true;
    }
}
