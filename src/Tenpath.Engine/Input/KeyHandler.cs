using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>
/// Lets a node hear named keys ("Back", "Left", "Enter" ...). A key goes to the front-most active
/// handler first (see <see cref="KeyRoute"/>); one that takes it keeps it from every handler behind.
/// Subscribe to <see cref="KeyPressed"/>, or derive and override <see cref="OnKey"/>.
/// </summary>
public class KeyHandler : Component
{
    public event Action<string>? KeyPressed;

    /// <summary>A key reached this handler; returning false passes it on to the handlers behind. A handler with listeners takes every key.</summary>
    protected internal virtual bool OnKey(string key)
    {
        if (KeyPressed is null) return false;
        KeyPressed(key);
        return true;
    }
}
