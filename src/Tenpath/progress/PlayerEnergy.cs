using System.Globalization;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Progress;

/// <summary>
/// The energy counter, "3/5", kept up every frame; a tap opens the energy panel in front of the panel
/// the counter is on.
/// </summary>
public sealed class PlayerEnergy : Component
{
    private int shownLives = -1;

    /// <summary>The lives; the child "EnergyText" (or the node's own text) unless set.</summary>
    public Text? EnergyText { get; set; }

    /// <summary>The lives as the counter writes them: "3/5".</summary>
    public static string LivesText(int lives) =>
        lives.ToString(CultureInfo.InvariantCulture) + "/" + PlayerEnergyMgr.MaxEnergy.ToString(CultureInfo.InvariantCulture);

    public override void Awake()
    {
        EnergyText ??= Node.Find("EnergyText")?.GetComponent<Text>() ?? Node.GetComponent<Text>();
        UIEventManager.Get(Node).OnClick = _ => Open();
    }

    public override void OnEnable() => Show();

    public override void Update(float dt) => Show();

    private void Show()
    {
        int lives = PlayerPrefsManager.Instance().PlayerEnergy;
        if (EnergyText is null || lives == shownLives) return;
        shownLives = lives;
        EnergyText.Content = LivesText(lives);
    }

    private void Open()
    {
        UIPlayerEnergy.ShowOver(OwnerLayer());
        MusicManager.Instance.PlayShotMusic("Open", 1);
    }

    /// <summary>The layer of the panel the counter is drawn on, whose view is an ancestor of the counter.</summary>
    private int OwnerLayer()
    {
        foreach (var ui in UIManager.UIs.Values)
            if (ui.ThisPanel is { } view && IsBelow(Node, view)) return ui.PanelLayer;
        return UILayer.Low;
    }

    private static bool IsBelow(Node node, Node ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (ReferenceEquals(n, ancestor)) return true;
        return false;
    }
}
