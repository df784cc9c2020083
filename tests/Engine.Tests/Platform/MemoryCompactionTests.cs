using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Tests.Platform;

/// <summary>
/// Large arrays a load drops between ones it keeps leave holes in the large-object heap, which the collector never
/// closes by itself: they stay resident until a compaction moves the kept ones together.
/// </summary>
public class MemoryCompactionTests
{
    private const int Arrays = 48;
    private const int ArrayBytes = 1024 * 1024;

    [Fact]
    public void AfterALoadTheHolesItLeftAreClosedAndAHeadlessGameNeverCompacts()
    {
        using var host = TestHost.Empty();
        Assert.False(Application.CompactMemoryAfterLoad());

        EngineRuntime.Current.CompactsMemory = true;
        var kept = LoadLeavingHoles();
        Assert.True(Application.CompactMemoryAfterLoad());

        var largeObjects = GC.GetGCMemoryInfo().GenerationInfo[3];
        Assert.True(largeObjects.FragmentationAfterBytes < ArrayBytes, $"{largeObjects.FragmentationAfterBytes} bytes of holes left among {largeObjects.SizeAfterBytes}");
        GC.KeepAlive(kept);
    }

    private static List<byte[]> LoadLeavingHoles()
    {
        var kept = new List<byte[]>();
        for (var i = 0; i < Arrays; i++)
        {
            var array = new byte[ArrayBytes];
            if (i % 2 == 0)
            {
                kept.Add(array);
            }
        }
        // The dropped ones are freed where they lie, as a collection during a load frees them.
        GC.Collect();
        return kept;
    }
}
