using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The energy panel: a lit or grey icon per life, the time to the next life, and a life for 15
/// coins, the game's one currency, while energy is not full. Its layer is Low, but opened over a higher panel (the home
/// screen) with <see cref="ShowOver"/> it takes that panel's layer for the time it is open, so it is
/// the front panel there.
/// </summary>
public sealed class UIPlayerEnergy : PopInDialog
{
    /// <summary>Coins a life costs.</summary>
    public const int LifePrice = 15;

    private const float RefreshEverySeconds = 1f;

    // The layer the next showing takes; Low unless opened over a higher panel.
    private static int openLayer = UILayer.Low;

    static UIPlayerEnergy() => Platform.Resetting += () => openLayer = UILayer.Low;

    private readonly List<Node> lit = new();
    private readonly List<Node> grey = new();
    private Node addEnergy = null!;
    private Node disableAddEnergy = null!;

    /// <summary>"Lives +1 in 12 m. 05 s.", or the lives of 5 when full.</summary>
    public Text EnergyTimeTip { get; private set; } = null!;

    /// <summary>Frame time since the panel last refreshed.</summary>
    public float TimeClock { get; private set; }

    /// <summary>Shows the panel in front of the panels of <paramref name="layer"/> (never below its own layer).</summary>
    public static void ShowOver(int layer)
    {
        openLayer = Math.Max(UILayer.Low, layer);
        if (UIManager.UIs.TryGetValue(UITagType.UIPlayerEnergy, out var ui) && ui is UIPlayerEnergy panel) panel.PanelLayer = openLayer;
        UIManager.ShowUI(UITagType.UIPlayerEnergy);
    }

    public override void OnCreate(string uiTag)
    {
        BuildDialog(uiTag, openLayer, "Close", "AddEnergy");
        addEnergy = Child("AddEnergy");
        disableAddEnergy = Child("DisableAddEnergy");
        EnergyTimeTip = Child("EnergyTimeTip").GetOrAddComponent<Text>();
        lit.AddRange(Child("EnergyLight").Children);
        grey.AddRange(Child("EnergyGray").Children);
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        Refresh();
        TimeClock = 0;
        base.OnFocused();
        MusicManager.Instance.PlayShotMusic("show", 1);
    }

    protected override void PopIn() => AnimationUtility.ScaleShowAnimation(Root, null);

    public override void Update()
    {
        TimeClock += UIManager.DeltaTime;
        if (TimeClock < RefreshEverySeconds) return;
        TimeClock = 0;
        Refresh();
    }

    public override void OnHide()
    {
        base.OnHide();
        // Elsewhere the panel keeps its own layer.
        openLayer = UILayer.Low;
        PanelLayer = UILayer.Low;
    }

    protected override void Close()
    {
        UIManager.HideUI(Tag);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }

    protected override void OnClick(Node clicked)
    {
        if (clicked.Name == "AddEnergy") BuyLife();
        else base.OnClick(clicked);
    }

    private void BuyLife()
    {
        var energy = PlayerEnergyMgr.Instance;
        var prefs = PlayerPrefsManager.Instance();
        if (energy.EnergyFull || prefs.PlayerGoldCoin < LifePrice) return;
        prefs.PlayerGoldCoin -= LifePrice;
        energy.AddEnergy(1, false);
        Refresh();
        MusicManager.Instance.PlayShotMusic("CostCoin", 1);
    }

    private void Refresh()
    {
        var energy = PlayerEnergyMgr.Instance;
        int lives = PlayerPrefsManager.Instance().PlayerEnergy;
        for (int i = 0; i < lit.Count; i++)
        {
            lit[i].SetActive(i < lives);
            if (i < grey.Count) grey[i].SetActive(i >= lives);
        }
        bool full = energy.EnergyFull;
        EnergyTimeTip.Content = full
            ? PlayerEnergy.LivesText(lives)
            : "Lives +1 in " + GameTimeMgr.Instance.SecondToMinuteWithDot(energy.EnergyRecoverLeftSeconds);
        disableAddEnergy.SetActive(full);
        addEnergy.SetActive(!full);
    }
}
