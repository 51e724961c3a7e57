using Tenpath.Engine;
using Tenpath.Engine.Scene;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>The five combo banners, one per combo type; only one shows at a time.</summary>
public sealed class PlayCombo : Component
{
    /// <summary>False for a stand-in of a view already reported as unusable: its missing banners are not reported again.</summary>
    public bool ReportMissingParts { get; init; } = true;

    /// <summary>Type 0: a pair 3 or 4 apart in a line.</summary>
    public ComboAnimation GoodCombo { get; private set; } = null!;

    /// <summary>Type 1: across a row end, 5 or 6 apart in a line, or 3 or 4 apart otherwise.</summary>
    public ComboAnimation AmazingCombo { get; private set; } = null!;

    /// <summary>Type 2: 7 or more apart in a line, or 5 or more apart otherwise.</summary>
    public ComboAnimation UnbelievableCombo { get; private set; } = null!;

    /// <summary>Type 3: an emptied board.</summary>
    public ComboAnimation AllClearCombo { get; private set; } = null!;

    /// <summary>Type 4: a pair that removed one or two rows.</summary>
    public ComboAnimation ClearRowCombo { get; private set; } = null!;

    /// <summary>The banners by combo type.</summary>
    public IReadOnlyList<ComboAnimation> Banners { get; private set; } = [];

    public override void Awake()
    {
        GoodCombo = Banner(nameof(GoodCombo));
        AmazingCombo = Banner(nameof(AmazingCombo));
        UnbelievableCombo = Banner(nameof(UnbelievableCombo));
        AllClearCombo = Banner(nameof(AllClearCombo));
        ClearRowCombo = Banner(nameof(ClearRowCombo));
        Banners = [GoodCombo, AmazingCombo, UnbelievableCombo, AllClearCombo, ClearRowCombo];
        if (ReportMissingParts && Banners.Any(b => !b.HasAllParts))
            Platform.Log.Error($"combo banners \"{Node}\" lack some of their parts; those banners show incomplete or not at all");
    }

    /// <summary>Replaces any banner on show with the one of <paramref name="combo"/>, with the sound of a combo.</summary>
    public void Show(int combo, Action? completedAct)
    {
        HideAll();
        if ((uint)combo >= (uint)Banners.Count)
        {
            Platform.Log.Error($"no combo banner of type {combo}");
            return;
        }
        MusicManager.Instance.PlayShotMusic("pingjia", 1);
        Banners[combo].Play(completedAct);
    }

    /// <summary>Stops and hides every banner.</summary>
    public void HideAll()
    {
        foreach (var banner in Banners)
        {
            banner.StopAni();
            banner.Node.SetActive(false);
        }
    }

    private ComboAnimation Banner(string name)
    {
        var node = Node.Find(name);
        if (node is null)
        {
            node = Node.AddChild(new Node(name));
            node.SetActive(false);
        }
        return node.GetOrAddComponent<ComboAnimation>();
    }
}
