namespace Stuntway.Engine.Platform;

/// <summary>Hands an address that has passed <see cref="OutboundLink"/> to whatever opens links.</summary>
public interface ILinkOpener
{
    /// <summary>True when the address was handed on; never throws.</summary>
    bool Open(string address);
}
