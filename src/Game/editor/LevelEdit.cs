/// <summary>One edit of the level being made: the level before it and after it, so undo and redo swap whole levels and never replay a change.</summary>
public sealed record LevelEdit(string Name, LevelData Before, LevelData After);
