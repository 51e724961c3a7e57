using System.Numerics;

namespace Tenpath.Engine.Hosting;

/// <summary>What a script, or a test, can do to a running game, whatever shows it.</summary>
public interface IScriptHost
{
    GameLoop Loop { get; }

    /// <summary>A whole tap (move, press, release) at a screen pixel, dispatched at the start of the next frame.</summary>
    void TapAt(Vector2 pixel);

    /// <summary>A named key press, dispatched at the start of the next frame.</summary>
    void PressKey(string name);

    /// <summary>
    /// Tells the game its window gained or lost the focus, as a player switching to another window
    /// would (the app goes to the background and comes back); a window's own focus changes still count.
    /// </summary>
    void SetFocus(bool focused);

    /// <summary>Asks for a PNG of the screen as drawn at the end of this frame.</summary>
    void Screenshot(string path);

    /// <summary>Ends the run after the current frame.</summary>
    void Quit();
}

/// <summary>Something that shows a game and runs its frames: a window, or nothing at all.</summary>
public interface IGameHost : IScriptHost
{
    /// <summary>Builds the first scene, with the tree already sized to the screen.</summary>
    void Load(Action<GameLoop> buildScene);

    /// <summary>Runs frames until the run is over; false when the script failed.</summary>
    bool Run(ScriptRunner? script);
}

public static class ScriptHostExtensions
{
    /// <summary>A tap at the node's on-screen centre.</summary>
    public static void Tap(this IScriptHost host, Scene.Node node) => host.TapAt(ScreenPoint.CenterOf(host.Loop.Tree, node));
}
