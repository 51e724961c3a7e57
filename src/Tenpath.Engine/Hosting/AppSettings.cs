namespace Tenpath.Engine.Hosting;

/// <summary>What the game asks of its host: the frame rate it aims for.</summary>
public static class AppSettings
{
    /// <summary>Frames per second the host aims for; 0 lets the host choose.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Back to the host's own choices, as a new run starts.</summary>
    internal static void Reset()
    {
        TargetFrameRate = 0;
    }
}
