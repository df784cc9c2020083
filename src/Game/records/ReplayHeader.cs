/// <summary>What a replay was played on and by whom: everything of it but its inputs and check values.</summary>
/// <param name="LevelHash">The level's <see cref="global::LevelHash"/>.</param>
/// <param name="Mode">The mode's name, one of <see cref="GameModes.All"/>.</param>
/// <param name="Level">The level's number in its mode, from 1.</param>
/// <param name="Vehicle">Index of the vehicle in the garage's list.</param>
/// <param name="GameVersion">The release the run was recorded on (<see cref="ReplayFile.GameVersion"/>): another release may drive differently.</param>
/// <param name="Seed">The seed of the level's random numbers.</param>
/// <param name="Player">Who drove it.</param>
/// <param name="Milliseconds">The run's time from the release to the finish.</param>
public sealed record ReplayHeader(byte[] LevelHash, string Mode, int Level, int Vehicle, string GameVersion, int Seed, string Player, int Milliseconds);
