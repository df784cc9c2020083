using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Hosting;

public class GamepadSlotTests
{
    /// <summary>Slots as "1" (a pad there) and "0", the slot in use before, and the slot read now.</summary>
    [Theory]
    [InlineData("0000", GamepadSlot.None, GamepadSlot.None)]
    [InlineData("0100", GamepadSlot.None, 1)]
    [InlineData("1100", 1, 1)]
    [InlineData("1000", 1, 0)]
    [InlineData("0000", 0, GamepadSlot.None)]
    [InlineData("0010", 0, 2)]
    public void APadInAnySlotDrivesAndTheOneInUseKeepsTheWheel(string slots, int inUse, int read)
    {
        var available = slots.Select(c => c == '1').ToArray();
        Assert.Equal(read, GamepadSlot.Choose(available, inUse));
    }
}
