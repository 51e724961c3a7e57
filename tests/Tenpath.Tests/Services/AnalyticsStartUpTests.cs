using Tenpath.Engine;
using Tenpath.Engine.Services.Analytics;
using Tenpath.Services;
using Tenpath.Tests.Support;

namespace Tenpath.Tests.Services;

/// <summary>The analytics services at start-up, where the engine's service starts on a worker while the main thread reports.</summary>
public class AnalyticsStartUpTests
{
    [Fact]
    public async Task Start_ups_with_the_engine_worker_let_go_into_the_first_reports_keep_its_service_started_and_its_waiter_told_once()
    {
        for (int run = 0; run < 1000; run++)
        {
            TestPlatform.Install(seed: run);
            var table = Platform.Analytics;
            using var letGo = new Barrier(2);
            // The worker waits for the main thread, then a little longer each run, so that its start
            // falls at a different point of the report each time.
            int spins = run % 40 * 8;
            var engine = new EngineEventMgr(work => Task.Run(() =>
            {
                letGo.SignalAndWait();
                Thread.SpinWait(spins);
                work();
            }));

            var started = engine.Start();
            int told = 0;
            letGo.SignalAndWait();
            table[AnalyticsServices.Engine].WhenInitialized(() => told++);
            // The loading screen's daily-return report, through every sink.
            SessionStatsMgr.Instance.RRDay(1);
            // A worker that threw fails the test here.
            await started.WaitAsync(TimeSpan.FromSeconds(30));

            Assert.True(table[AnalyticsServices.Engine].IsInitialized, $"run {run}: the engine's service was started but the table lost it");
            Platform.MainThread.RunPending();
            Assert.True(told == 1, $"run {run}: told {told} times that the engine's service is ready");
        }
    }
}
