/// <summary>A ghost that races the driven car: where it comes from and its poses from the release on.</summary>
public sealed record RacingGhost(GhostSource Source, GhostRun Run);
