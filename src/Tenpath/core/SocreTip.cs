using System.Numerics;
using Tenpath.Engine;
using Tenpath.Engine.Resources;
using Tenpath.Engine.Scene;
using Tenpath.Engine.Tweening;
using Tenpath.UI;

namespace Tenpath.Core;

/// <summary>
/// The score pop-ups of the pairs. Each value has its template, a child named by the value ("1", "2",
/// "4", "8", "16", "32") of the view template "ScoreTips"; pop-ups are made from them as needed and
/// pooled, so several of one value can play at once, side by side.
/// </summary>
public sealed class SocreTip : Component
{
    /// <summary>The view template that holds one pop-up template per value.</summary>
    public const string TemplatesName = "ScoreTips";

    public const float RiseFrom = -50f;
    public const float RiseTime = 0.3f;
    public const float HoldTime = 1.3f;
    public const float FadeTime = 0.6f;
    public const float FadeTo = 0.5f;

    /// <summary>How far apart pop-ups playing together stand.</summary>
    public const float SlotSpacing = 260f;

    private ViewTemplate? templates;
    private bool templatesLoaded;
    private readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

    static SocreTip() => Platform.Resetting += () => Instance = null;

    public static SocreTip? Instance { get; private set; }

    /// <summary>The pop-up templates, one per value, named by the value; empty when their view template is unusable.</summary>
    public IReadOnlyList<Node> ScorePObj { get; private set; } = [];

    /// <summary>The pop-ups made so far.</summary>
    public List<TipInfo> Tips { get; } = [];

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Plays a pop-up of <paramref name="id"/> points; a value without a template shows nothing.</summary>
    public void ShowTip(string id)
    {
        var tip = Tips.Find(t => !t.InUsing && t.ScoreObj.Name == id) ?? Make(id);
        if (tip is not null) Play(tip);
    }

    private void Play(TipInfo tip)
    {
        tip.Slot = FreeSlot();
        tip.InUsing = true;
        var node = tip.ScoreObj;
        node.DoKill();
        tip.AlphaTip.DoKill();
        tip.AlphaTip.Alpha = 1f;
        float x = SlotX(tip.Slot);
        node.LocalPosition = new Vector3(x, RiseFrom, 0);
        node.SetActive(true);
        Tweener.Sequence().SetTarget(tip)
            .Append(node.DoLocalMove(new Vector3(x, 0, 0), RiseTime))
            .AppendInterval(HoldTime)
            .Append(tip.AlphaTip.DoFade(FadeTo, FadeTime))
            .AppendCallback(() =>
            {
                node.SetActive(false);
                tip.InUsing = false;
            });
    }

    /// <summary>The first place in the row that no playing pop-up holds.</summary>
    private int FreeSlot()
    {
        int slot = 0;
        while (Tips.Exists(t => t.InUsing && t.Slot == slot)) slot++;
        return slot;
    }

    // Places 0, 1, 2, 3 ... stand at the middle, right, left, further right ...
    private static float SlotX(int slot) => (slot + 1) / 2 * SlotSpacing * (slot % 2 == 1 ? 1 : -1);

    private TipInfo? Make(string id)
    {
        LoadTemplates();
        // An unusable template file has been reported as it was loaded; a value it lacks is reported once.
        if (templates is null) return null;
        if (!ScorePObj.Any(t => t.Name == id))
        {
            if (missingLogged.Add(id)) Platform.Log.Error($"score pop-up \"{id}\" has no template; nothing is shown for it");
            return null;
        }
        // A fresh copy of the template: built from the file, kept without its siblings.
        var holder = templates.Instantiate();
        var made = holder.Children.First(c => c.Name == id);
        made.SetActive(false);
        made.SetParent(Node);
        holder.Destroy();
        made.LocalPosition = Vector3.Zero;
        var tip = new TipInfo(made, made.GetOrAddComponent<OpacityGroup>());
        Tips.Add(tip);
        return tip;
    }

    private void LoadTemplates()
    {
        if (templatesLoaded) return;
        templatesLoaded = true;
        templates = ViewComponents.TryLoad(TemplatesName);
        ScorePObj = templates?.Instantiate().Children.ToList() ?? [];
    }
}
