using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.UI;

/// <summary>
/// A counted full-screen input blocker: every request shows it and every cancel takes one back; the
/// mask disappears when the count returns to zero.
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
