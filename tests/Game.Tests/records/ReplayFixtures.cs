using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Records;

/// <summary>Replay files made without a drive: whole and of the level named, but their inputs drive nowhere.</summary>
internal static class ReplayFixtures
{
    public static byte[] BytesFor(LevelData level, int steps = 90) => ReplayFile.ToBytes(new Replay(
        new ReplayHeader(LevelHash.Of(level), level.Mode, level.Number, 0, ReplayFile.GameVersion, 1, "Author", Replay.MillisecondsOf(steps, Replay.StepSeconds)),
        new VehicleInput[steps],
        new ulong[Replay.ChecksFor(steps)]));
}
