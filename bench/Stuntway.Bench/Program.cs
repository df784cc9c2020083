using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Stuntway.Bench.HeadlessFrameBenchmark).Assembly).Run(args);
