/*
 * Lets BenchmarkDotNet choose among this assembly's benchmarks from the command-line arguments.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Tenpath.Bench.BoardBenchmarks).Assembly).Run(args);
