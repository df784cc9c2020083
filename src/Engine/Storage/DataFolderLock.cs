namespace Stuntway.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a file in it, held until disposed or until the process
/// ends, however it ends. Two games writing one profile would each save over the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of a prepared folder; null when another game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, freed by the system when the holder dies.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"its lock file {path} cannot be opened ({e.Message})", e);
        }
    }

    public void Dispose() => stream.Dispose();
}
