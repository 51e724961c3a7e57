namespace Tenpath.Engine.Device;

/// <summary>What quitting does while no host runs the game: there is nothing to end, so it says so.</summary>
internal sealed class NoApplication : IApplication
{
    public void Quit() => Platform.Log.Info("quit asked, but no host runs the game");
}
