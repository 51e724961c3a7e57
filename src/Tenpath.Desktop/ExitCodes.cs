namespace Tenpath.Desktop;

/// <summary>The program's exit codes, as listed in its usage text.</summary>
internal static class ExitCodes
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    /// <summary>Another game is running with the same data folder; this one did not start.</summary>
    public const int AlreadyRunning = 3;
}
