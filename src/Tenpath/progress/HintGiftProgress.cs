using Tenpath.Engine;
using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>The home screen's hint gift bar.</summary>
public sealed class HintGiftProgress : Component
{
    public static int PlayerHintGiftProgress
    {
        get => Platform.Prefs.GetInt("HintGift_PlayerHintGiftProgress", 0);
        set => Platform.Prefs.SetInt("HintGift_PlayerHintGiftProgress", value);
    }

    public void UpdateState() { }
}
