/// <summary>Something a level places beside or above its track that is not part of the road.</summary>
public abstract record LevelProp(LevelPlacement Placement);
