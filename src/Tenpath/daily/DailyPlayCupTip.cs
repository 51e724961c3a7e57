using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// A calendar page's cup: locked, with a gift box beside it, until every day of the month is won;
/// then the won cup fades in over the locked one, the box opens and the hint panel announces the hint.
/// </summary>
public sealed class DailyPlayCupTip : Component
{
    private const float FadeTime = 0.5f;

    private readonly RewardMask mask = new();
    private OpacityGroup? getedFade, lockFade;

    /// <summary>The won cup, "GetedCupTip".</summary>
    public Node? GetedCupTip { get; set; }

    /// <summary>The locked cup, "LockCupTip".</summary>
    public Node? LockCupTip { get; set; }

    /// <summary>The gift box beside the cup, "CupGiftTip".</summary>
    public Node? CupGiftTip { get; set; }

    /// <summary>Hints the cup gave while this page was filled: 1 for a cup just won, else 0.</summary>
    public int GetedHintCount { get; private set; }

    public override void Awake()
    {
        GetedCupTip ??= ViewParts.Find(Node, "GetedCupTip");
        LockCupTip ??= ViewParts.Find(Node, "LockCupTip");
        CupGiftTip ??= ViewParts.Find(Node, "CupGiftTip");
        getedFade = GetedCupTip?.GetOrAddComponent<OpacityGroup>();
        lockFade = LockCupTip?.GetOrAddComponent<OpacityGroup>();
    }

    public override void OnDisable() => Stop();

    /// <summary>The won cup when <paramref name="getedCupGift"/>, otherwise the locked cup and its box.</summary>
    public void Init(int getedHintCount, bool getedCupGift)
    {
        Stop();
        GetedHintCount = getedHintCount;
        if (getedFade is not null) getedFade.Alpha = 1f;
        if (lockFade is not null) lockFade.Alpha = 1f;
        GetedCupTip?.SetActive(getedCupGift);
        LockCupTip?.SetActive(!getedCupGift);
        CupGiftTip?.SetActive(!getedCupGift);
    }

    /// <summary>
    /// The won cup fades in over the locked one, the box opens, then <paramref name="completed"/> runs
    /// and the hint panel announces the cup's hint.
    /// </summary>
    public void ShowCupAni(Action? completed)
    {
        Stop();
        mask.Hold();
        GetedCupTip?.SetActive(true);
        LockCupTip?.SetActive(true);
        if (lockFade is not null)
        {
            lockFade.Alpha = 1f;
            lockFade.DoFade(0f, FadeTime).SetTarget(this);
        }
        MusicManager.Instance.PlayShotMusic("showstar", 1);
        if (getedFade is null)
        {
            Opened(completed);
            return;
        }
        getedFade.Alpha = 0f;
        getedFade.DoFade(1f, FadeTime).SetTarget(this).OnComplete(() =>
        {
            LockCupTip?.SetActive(false);
            ShowGiftAni(CupGiftTip, () => Opened(completed));
        });
    }

    /// <summary>The box wobble on <paramref name="box"/>, then <paramref name="completed"/>.</summary>
    public void ShowGiftAni(Node? box, Action completed) => BoxWobble.Play(box, completed);

    private void Opened(Action? completed)
    {
        int hints = GetedHintCount;
        completed?.Invoke();
        // The mask would cover the hint panel's button.
        mask.Release();
        UIManager.ShowUI(UITagType.UIGetHint);
        MessageMgr.SendMessage(UITagType.UIGetHint, new MessageKeyValue(UIGetHint.CountKey, hints));
        Init(0, true);
    }

    private void Stop()
    {
        Platform.Tweens.Kill(this);
        BoxWobble.Stop(CupGiftTip);
        mask.Release();
    }
}
