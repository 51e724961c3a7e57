using Tenpath.Engine.Scene;

namespace Tenpath.Engine.Input;

/// <summary>Hands the device events waiting in the queue to the nodes under the pointer and to key listeners.</summary>
public interface IInputDispatcher
{
    void Dispatch(SceneTree tree, InputQueue queue);
}
