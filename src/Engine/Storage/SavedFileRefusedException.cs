namespace Stuntway.Engine.Storage;

/// <summary>
/// A saved file that is not one the game could have written: not a regular file, or larger than its kind
/// ever is. Its owner treats it as damage, as it would a file of garbage.
/// </summary>
public sealed class SavedFileRefusedException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string Reason { get; } = reason;
}
