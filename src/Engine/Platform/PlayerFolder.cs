namespace Stuntway.Engine.Platform;

/// <summary>One of the player's folders, with the caption a picker shows for it.</summary>
public sealed record PlayerFolder(string Caption, string Path);
