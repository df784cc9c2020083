/// <summary>
/// The level's finish. With <see cref="ArmedBy"/> set, the finish starts disabled and hidden, and the
/// "OnFinish" checkpoint at that placement arms it when the car passes through.
/// </summary>
public sealed record FinishData(LevelPlacement Placement, float Width, LevelPlacement? ArmedBy);
