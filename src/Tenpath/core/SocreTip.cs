using Tenpath.Engine.Scene;

namespace Tenpath.Core;

/// <summary>The score pop-up over the board.</summary>
public sealed class SocreTip : Component
{
    public static SocreTip? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public void ShowTip(string id) { }
}
