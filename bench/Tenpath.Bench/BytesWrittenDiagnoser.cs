using System.Globalization;
using BenchmarkDotNet.Analysers;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Validators;

namespace Tenpath.Bench;

/// <summary>
/// Bytes the benchmark process hands to the file system per operation, over the measured
/// iterations: the "wchar" count of /proc/PID/io (every write call, SQLite's included) read before
/// and after them. Linux only. The process also writes its own progress lines to the host in
/// between, a hundred bytes or so per iteration, which is counted too and is noise next to a write
/// of a store.
/// </summary>
internal sealed class BytesWrittenDiagnoser : IDiagnoser
{
    public static readonly BytesWrittenDiagnoser Default = new();

    private readonly Dictionary<BenchmarkCase, long> before = new();
    private readonly Dictionary<BenchmarkCase, long> written = new();

    public IEnumerable<string> Ids => ["BytesWritten"];
    public IEnumerable<IExporter> Exporters => [];
    public IEnumerable<IAnalyser> Analysers => [];

    public RunMode GetRunMode(BenchmarkCase benchmarkCase) => RunMode.NoOverhead;

    public void Handle(HostSignal signal, DiagnoserActionParameters parameters)
    {
        if (signal == HostSignal.BeforeActualRun) before[parameters.BenchmarkCase] = CharsWritten(parameters.Process.Id);
        else if (signal == HostSignal.AfterActualRun && before.TryGetValue(parameters.BenchmarkCase, out var start))
            written[parameters.BenchmarkCase] = CharsWritten(parameters.Process.Id) - start;
    }

    public IEnumerable<Metric> ProcessResults(DiagnoserResults results)
    {
        // Only the measured iterations ran between the two readings.
        long operations = results.Measurements
            .Where(m => m.IterationMode == IterationMode.Workload && m.IterationStage == IterationStage.Actual)
            .Sum(m => m.Operations);
        if (!written.TryGetValue(results.BenchmarkCase, out var bytes) || operations == 0) yield break;
        yield return new Metric(Descriptor.Instance, bytes / (double)operations);
    }

    public void DisplayResults(ILogger logger) { }

    public IEnumerable<ValidationError> Validate(ValidationParameters validationParameters) => [];

    private static long CharsWritten(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/io"))
            if (line.StartsWith("wchar:", StringComparison.Ordinal))
                return long.Parse(line["wchar:".Length..].Trim(), CultureInfo.InvariantCulture);
        return 0;
    }

    private sealed class Descriptor : IMetricDescriptor
    {
        public static readonly Descriptor Instance = new();

        public string Id => "BytesWritten";
        public string DisplayName => "Written/op";
        public string Legend => "Bytes handed to the file system per operation (write calls of the process)";
        public string NumberFormat => "N0";
        public UnitType UnitType => UnitType.Size;
        public string Unit => "B";
        public bool TheGreaterTheBetter => false;
        public int PriorityInCategory => 0;
        public bool GetIsAvailable(Metric metric) => true;
    }
}
