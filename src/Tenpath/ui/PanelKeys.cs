using Tenpath.Engine.Input;

namespace Tenpath.UI;

/// <summary>The panels' place among the scene's key handlers: a key that gets here goes to the front panel.</summary>
public sealed class PanelKeys : KeyHandler
{
    protected override bool OnKey(string key) => UIManager.SendKey(key);
}
