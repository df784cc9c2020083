using System.Globalization;
using System.Runtime.InteropServices;

namespace Stuntway.Desktop;

/// <summary>A replay or level file handed over by the file manager (<c>stuntway FILE</c>), checked before the game starts.</summary>
internal static partial class OpenedFile
{
    /// <summary>Larger than any replay of an hour's drive or any level: a bigger file is not one of ours.</summary>
    public const long MaxBytes = 64L << 20;

    // A level file opens in the editor (LevelFileLaunch), a replay in the viewer (ReplayLaunch).
    private static readonly string[] Kinds = [ReplayLaunch.Extension, LevelFile.Extension];

    /// <summary>Why the file cannot be opened, or null when it is a regular file of a kind we know, within the size cap.</summary>
    public static string? Problem(string path)
    {
        if (!Kinds.Any(k => path.EndsWith(k, StringComparison.OrdinalIgnoreCase)))
        {
            return $"'{path}' is neither a .stuntway-replay nor a .stuntway-level file.";
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return $"'{path}' does not exist.";
        }
        var size = RegularFileSize(path);
        if (size is null)
        {
            return $"'{path}' is not a regular file.";
        }
        return size > MaxBytes ? $"'{path}' is larger than {(MaxBytes >> 20).ToString(CultureInfo.InvariantCulture)} MiB." : null;
    }

    public static bool IsLevel(string path) => path.EndsWith(LevelFile.Extension, StringComparison.OrdinalIgnoreCase);

    // .NET reports a device or a pipe as an ordinary file of length 0, and opening a pipe waits for a writer:
    // on Linux the file's type comes from statx, whose layout is the same on every architecture.
    private static long? RegularFileSize(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            return info.Exists && (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) == 0 ? info.Length : null;
        }
        const int AtCurrentDirectory = -100;
        const uint TypeAndSize = 0x1 | 0x200;
        const int FileTypeMask = 0xF000;
        const int RegularFileType = 0x8000;
        var buffer = new byte[256];
        if (StatX(AtCurrentDirectory, path, 0, TypeAndSize, buffer) != 0)
        {
            return null;
        }
        var mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & FileTypeMask) == RegularFileType ? BitConverter.ToInt64(buffer, 40) : null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
