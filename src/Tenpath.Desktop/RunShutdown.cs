using System.Runtime.InteropServices;
using Tenpath.Engine.Logging;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Engine.Storage;

namespace Tenpath.Desktop;

/// <summary>
/// Ends a run without losing what the player did. SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the
/// terminal closing) no longer end the process on the spot: the preference store and the event log
/// are written out at once, and the run is asked to quit, so the game closes normally (exit code 0)
/// and writes the rest at its end. A second signal of the kind ends the process at once. The window's
/// close button takes the same road: <see cref="Flush"/> runs as soon as the frames stop.
/// </summary>
internal sealed class RunShutdown : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly IPreferenceStore prefs;
    private readonly IAnalyticsEventLog events;
    private readonly Action quit;
    private readonly ILog log;
    private readonly List<PosixSignalRegistration> registrations = new();
    private int signalsSeen;

    /// <param name="quit">Asks the run to stop after the current frame; called from the signal's thread.</param>
    public RunShutdown(IPreferenceStore prefs, IAnalyticsEventLog events, Action quit, ILog log)
    {
        this.prefs = prefs;
        this.events = events;
        this.quit = quit;
        this.log = log;
        foreach (var signal in Signals)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>Writes the event log and the preference store out, waiting until they are on disk (or have failed).</summary>
    public void Flush()
    {
        events.Flush();
        prefs.Flush();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal closes the game in order; a second one means "now".
        if (Interlocked.Increment(ref signalsSeen) > 1) return;
        context.Cancel = true;
        log.Info($"{context.Signal} received: saving and closing");
        Flush();
        quit();
    }
}
