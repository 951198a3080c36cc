/*
 * Hands the command line to BenchmarkDotNet's switcher, which picks and runs this assembly's
 * benchmarks.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Mergefront.Benchmarks.EngineFrameBenchmark).Assembly).Run(args);
