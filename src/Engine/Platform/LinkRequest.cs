namespace Stuntway.Engine.Platform;

/// <summary>One link the game asked the system to open: as asked, and whether it was refused.</summary>
public sealed record LinkRequest(string Address, bool Refused);
