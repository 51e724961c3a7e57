using Tenpath.Engine;
using Tenpath.Engine.Hosting;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// The registry of panels: creates them by tag on first show, keeps them in a stack ordered by layer
/// (front first), tells them when they are shown, hidden, focused or uncovered, and runs their
/// per-frame hooks. Keys that reach the panels go to the front panel only, and a change of window
/// size to every panel. The component sits on a scene node; its state is process-wide.
/// </summary>
public sealed class UIManager : Component
{
    public const int TargetFrameRate = 70;

    private static readonly Dictionary<string, Func<UIBase>> Factories = new(StringComparer.Ordinal);

    static UIManager() => Platform.Resetting += Reset;

    /// <summary>Shows the loading panel when the manager starts.</summary>
    public bool ShowPreUI { get; set; }

    /// <summary>The node panel views go under; the UI root when unset.</summary>
    public Node? Target2DCanvas { get; set; }

    /// <summary>The UI root under which panel views are placed.</summary>
    public static Node? Canvas { get; private set; }

    public static SceneTree? Tree { get; private set; }

    /// <summary>Tags in the order their panels were created.</summary>
    public static List<string> UITags { get; } = new();

    public static Dictionary<string, UIBase> UIs { get; } = new(StringComparer.Ordinal);

    /// <summary>True while the panel is shown.</summary>
    public static Dictionary<string, bool> UIState { get; } = new(StringComparer.Ordinal);

    /// <summary>Tags of the shown panels, front-most first.</summary>
    public static List<string> UIStack { get; } = new();

    /// <summary>The front panel's tag, or "None".</summary>
    public static string TopUI => UIStack.Count > 0 ? UIStack[0] : UITagType.None;

    /// <summary>Makes the panel class of a tag known; the tag is the class name.</summary>
    public static void RegisterPanel<T>() where T : UIBase, new() => Factories[typeof(T).Name] = () => new T();

    public static void RegisterPanel(string tag, Func<UIBase> factory) => Factories[tag] = factory;

    public override void Awake()
    {
        AppSettings.TargetFrameRate = TargetFrameRate;
        Tree = Node.Tree;
        Canvas = Target2DCanvas ?? Tree?.UiRoot ?? Node;
        // The panels hear keys where they are drawn: whatever is drawn in front of them hears first.
        Canvas.AddComponent(new PanelKeys());
    }

    public override void OnScreenResized()
    {
        foreach (var tag in UITags.ToArray())
            if (UIs.TryGetValue(tag, out var ui)) ui.OnScreenResized();
    }

    /// <summary>Gives a key to the front panel, its focus first (Tab, Enter ...); false when no panel is shown.</summary>
    public static bool SendKey(string key)
    {
        if (TopUI == UITagType.None) return false;
        var ui = UIs[TopUI];
        if (!ui.KeyFocus.OnKey(key)) ui.OnKey(key);
        return true;
    }

    public override void Start()
    {
        if (ShowPreUI) ShowUI(UITagType.UIStartLoading);
    }

    /// <summary>The time of the frame being run, for the panels' per-frame work.</summary>
    public static float DeltaTime { get; private set; }

    public override void Update(float dt)
    {
        DeltaTime = dt;
        foreach (var tag in UITags.ToArray())
            if (UIState.GetValueOrDefault(tag) && UIs.TryGetValue(tag, out var ui)) ui.Update();
    }

    public override void FixedTick(float dt)
    {
        foreach (var tag in UITags.ToArray())
            if (UIState.GetValueOrDefault(tag) && UIs.TryGetValue(tag, out var ui)) ui.FixedTick();
    }

    /// <summary>Creates the panel if needed, puts it in front of its layer group and focuses it.</summary>
    public static void ShowUI(string uiTag)
    {
        if (!UIs.TryGetValue(uiTag, out var ui))
        {
            if (!Factories.TryGetValue(uiTag, out var make))
                throw new InvalidOperationException($"no panel class is registered for \"{uiTag}\"");
            ui = make();
            ui.OnCreate(uiTag);
            UIs[uiTag] = ui;
            UITags.Add(uiTag);
            UIState[uiTag] = true;
        }
        PlaceInStack(uiTag);
        if (!UIState[uiTag])
        {
            ui.ResetKeyFocus();
            ui.OnShow();
        }
        UIState[uiTag] = true;
        ui.OnFocused();
    }

    public static void HideUI(string uiTag)
    {
        if (!UIs.TryGetValue(uiTag, out var ui) || !UIState.GetValueOrDefault(uiTag)) return;
        UIStack.Remove(uiTag);
        UIState[uiTag] = false;
        ui.ResetKeyFocus();
        ui.OnLostFocus();
        ui.OnHide();
        Refocus();
    }

    public static bool IsUIActiveByTag(string uiTag) => UIs.ContainsKey(uiTag) && UIState.GetValueOrDefault(uiTag);

    /// <summary>Hides every shown panel at once, without refocusing anything.</summary>
    public static void HideAll()
    {
        UIStack.Clear();
        foreach (var (tag, ui) in UIs.ToArray())
        {
            if (!UIState.GetValueOrDefault(tag)) continue;
            ui.ResetKeyFocus();
            ui.OnHide();
            if (UIState.GetValueOrDefault(tag)) ui.OnLostFocus();
            UIState[tag] = false;
        }
    }

    public static void DestroyUI(string uiTag)
    {
        if (!UIs.TryGetValue(uiTag, out var ui)) return;
        UIStack.Remove(uiTag);
        if (UIState.GetValueOrDefault(uiTag)) ui.OnLostFocus();
        ui.OnDestroy();
        UIs.Remove(uiTag);
        UIState.Remove(uiTag);
        UITags.Remove(uiTag);
        Refocus();
    }

    /// <summary>
    /// Higher layers in front; within a layer the panel shown last is in front, behind a panel that
    /// stays in front. Then the views are renumbered.
    /// </summary>
    private static void PlaceInStack(string uiTag)
    {
        UIStack.Remove(uiTag);
        int layer = UIs[uiTag].PanelLayer;
        int at = UIStack.FindIndex(t => UIs[t].PanelLayer < layer || (UIs[t].PanelLayer == layer && !UIs[t].StaysInFront));
        if (at < 0) UIStack.Add(uiTag);
        else UIStack.Insert(at, uiTag);
        // The focus ring belongs to the front panel alone.
        foreach (var behind in UIStack.Skip(1)) UIs[behind].CoverKeyFocus();

        if (Canvas is null) return;
        int count = Canvas.Children.Count;
        for (int i = 0; i < UIStack.Count; i++)
        {
            var view = UIs[UIStack[i]].ThisPanel;
            if (view is not null && ReferenceEquals(view.Parent, Canvas)) view.SiblingIndex = count - 1 - i;
        }
    }

    private static void Refocus()
    {
        foreach (var tag in UIStack.ToArray()) UIs[tag].OnRefocused();
    }

    private static void Reset()
    {
        Factories.Clear();
        UITags.Clear();
        UIs.Clear();
        UIState.Clear();
        UIStack.Clear();
        Canvas = null;
        Tree = null;
    }
}
