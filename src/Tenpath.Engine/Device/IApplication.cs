namespace Tenpath.Engine.Device;

/// <summary>The running application as the game may ask of it: to end. Each host is one.</summary>
public interface IApplication
{
    /// <summary>Ends the run after the current frame.</summary>
    void Quit();
}
