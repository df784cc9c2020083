using System.Globalization;
using BenchmarkDotNet.Running;
using Stuntway.Bench.SideBySide;

// The side-by-side harnesses take a word; anything else goes to BenchmarkDotNet.
if (args is ["physics", .. var counts])
{
    return PhysicsSideBySide.Run(counts.Length > 0 ? [.. counts.Select(c => int.Parse(c, CultureInfo.InvariantCulture))] : [0, 200, 1000]);
}
BenchmarkSwitcher.FromAssembly(typeof(Stuntway.Bench.HeadlessFrameBenchmark).Assembly).Run(args);
return 0;
