/// <summary>A prop where the level puts it.</summary>
public sealed record PlacedProp(LevelProp Prop, TrackFrame Frame);
