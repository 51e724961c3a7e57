using Tenpath.Engine.Scene;

namespace Tenpath.Progress;

/// <summary>The level-completion gift bar of the picture panel.</summary>
public sealed class FinishGiftProgress : Component
{
    public void ShowProgrssAni() { }
}
