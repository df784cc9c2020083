namespace Stuntway.Engine.Storage;

/// <summary>Judges a file by its first bytes and its length before the rest is read; returns why it is refused, or null to read it.</summary>
public delegate string? SavedFileHeaderCheck(ReadOnlySpan<byte> header, long length);
