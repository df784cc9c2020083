using Stuntway.Engine.Audio;
using Stuntway.Engine.Rendering;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Rendering;

/// <summary>
/// Things made switched off and switched on while playing (the finish's banner, a pick-up's first sound):
/// the lists that the renderer and the mixer walk already have room for them.
/// </summary>
public class SwitchOnAllocationTests
{
    private const int Count = 40;
    private static readonly AudioClip Blip = new("Blip", 1000, new short[500]);

    public static TheoryData<string> Kinds => new() { "sprites switched on", "sounds started" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SwitchingOnWhatWasMadeOffAllocatesNothing(string kind)
    {
        using var host = TestHost.Empty();
        var switchOn = new List<Action>(Count);
        for (var i = 0; i < Count; i++)
        {
            if (kind == "sprites switched on")
            {
                var sprite = TestHost.Add<SpriteRenderer>("Banner");
                sprite.Enabled = false;
                switchOn.Add(() => sprite.Enabled = true);
            }
            else
            {
                var source = TestHost.Add<AudioSource>("Speaker");
                source.Clip = Blip;
                switchOn.Add(source.Play);
            }
        }
        host.Step();
        // The first one outside the count: the silent device makes its one voice on first use.
        switchOn[0]();

        Assert.Equal(0, AllocationCount.Of(() =>
        {
            for (var i = 1; i < switchOn.Count; i++)
            {
                switchOn[i]();
            }
        }));
    }
}
