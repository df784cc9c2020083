/*
 * Measures the time and memory of a single engine frame. Setup starts a host on a scene made by
 * Build, and each Frame call then advances that same host, so the spinners' angles and routines
 * carry on from one call to the next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Bench;

/// <summary>One headless frame with 1,000 updating components and 100 routines; allocation must be zero.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark : IDisposable
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost([new SceneDefinition("Bench", Build)]);
        host.Start();
        // Runs the first frames unmeasured, to keep one-off start-up work out of the results.
        host.Step(10);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static void Build()
    {
        for (var i = 0; i < 1000; i++)
        {
            var spinner = new GameObject($"Spinner{i}").AddComponent<Spinner>();
            // Spinners 0 to 99 also pulse; the other 900 only update.
            if (i < 100)
            {
                spinner.StartRoutine(spinner.Pulse());
            }
        }
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// One wait shared by all the routines, instead of a new one for each pulse.
        /// </summary>
        private static readonly Stuntway.Engine.Routines.WaitForSeconds Beat = new(0.25f);
        private float angle;

        protected override void Update()
        {
            angle += Time.DeltaTime;
            Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(angle, 0, 0);
        }

        public IEnumerator Pulse()
        {
            // Never ends, so the load stays at 100 routines however many frames are measured.
            while (true)
            {
                Transform.LocalScale = new System.Numerics.Vector3(1.1f);
                yield return null;
                Transform.LocalScale = System.Numerics.Vector3.One;
                yield return Beat;
            }
        }
    }
}
