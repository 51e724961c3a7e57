using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A counted full-screen input blocker: every request shows it and every cancel takes one back; the
/// mask disappears when the count returns to zero. Only a handler marked <see cref="IPressThroughMask"/>
/// hears a press through it.
/// </summary>
public sealed class UIMaskManager : Component
{
    static UIMaskManager() => Platform.Resetting += () =>
    {
        StaticMaskObj = null;
        MaskRequestTime = 0;
    };

    /// <summary>The full-screen object that swallows input.</summary>
    public Node? MaskObj { get; set; }

    public static Node? StaticMaskObj { get; private set; }

    public static int MaskRequestTime { get; private set; }

    public static bool IsMasked => StaticMaskObj?.ActiveSelf ?? false;

    /// <summary>A full-screen, invisible node that takes every press, so nothing behind it gets one.</summary>
    public static Node CreateMaskNode(string name = "InputMask")
    {
        var mask = new Node(name) { Stretch = new(0, 0, 0, 0) };
        mask.AddComponent(new Image { Color = Rgba.Clear });
        mask.AddComponent<InputMaskHandler>();
        return mask;
    }

    public override void Awake()
    {
        MaskRequestTime = 0;
        StaticMaskObj = MaskObj;
        StaticMaskObj?.SetActive(false);
    }

    public static void RequestMask()
    {
        StaticMaskObj?.SetActive(true);
        MaskRequestTime++;
    }

    public static void CancelMask()
    {
        int before = MaskRequestTime;
        MaskRequestTime--;
        if (MaskRequestTime < 0)
        {
            MaskRequestTime = 0;
            StaticMaskObj?.SetActive(false);
        }
        else if (before == 1)
        {
            StaticMaskObj?.SetActive(false);
        }
    }

    public static void ForceCancelMask()
    {
        MaskRequestTime = 0;
        StaticMaskObj?.SetActive(false);
    }
}
