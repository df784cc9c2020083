namespace Stuntway.Engine.Platform;

/// <summary>
/// One link the game asked the system to open: the link as asked, the address it became (null when
/// refused), and whether an opener took it.
/// </summary>
public sealed record LinkRequest(string Link, string? Address, bool Opened)
{
    public bool Refused => Address is null;
}
