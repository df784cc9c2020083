namespace Stuntway.Engine.Platform;

/// <summary>Hands an address that has passed <see cref="OutboundLink"/>, or a folder of the game's own, to whatever opens it.</summary>
public interface ILinkOpener
{
    /// <summary>True when the address was handed on; never throws.</summary>
    bool Open(string address);
}
