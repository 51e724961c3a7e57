using Tenpath.UI;

namespace Tenpath.Daily;

/// <summary>
/// One hold on the panel input mask: taken while a reward animation runs and given back once, however
/// the animation ends, so the mask's count stays paired.
/// </summary>
internal sealed class RewardMask
{
    public bool Held { get; private set; }

    public void Hold()
    {
        if (Held) return;
        Held = true;
        UIMaskManager.RequestMask();
    }

    public void Release()
    {
        if (!Held) return;
        Held = false;
        UIMaskManager.CancelMask();
    }
}
