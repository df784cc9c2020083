namespace Stuntway.Engine.Storage;

/// <summary>
/// The data folder cannot hold the profile: it cannot be created, written or read. The launch stops
/// here, because playing on would lose every bit of progress without a word.
/// </summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"The data folder '{folder}' cannot be used: {reason}. Progress could not be saved there; choose another folder with --data-dir.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
