namespace Stuntway.Engine.Storage;

/// <summary>The profile's bytes are not a profile: bad JSON or the wrong shape.</summary>
internal sealed class ProfileFormatException(string message, Exception? inner = null) : Exception(message, inner);
