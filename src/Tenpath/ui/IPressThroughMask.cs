namespace Tenpath.UI;

/// <summary>
/// Marks a pointer handler that the input mask lets presses through to: while the mask keeps the
/// rest of the screen from the pointer, a press whose front-most target behind the mask is this
/// handler still reaches it. The board's cells are such handlers, so that a tap during an animation
/// is kept for its end rather than lost.
/// </summary>
public interface IPressThroughMask
{
}
