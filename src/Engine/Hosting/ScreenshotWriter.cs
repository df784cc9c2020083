using Raylib_cs;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Writes the window's drawn frame to a PNG. Raylib's own TakeScreenshot keeps only the file name and
/// writes into its start-up folder, and its export reports a file cut short by a full disk as saved; so
/// the picture is encoded in memory and written as the profile is, whole or not at all.
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Returns why the file was not written, or null when it was.</summary>
    public static unsafe string? Write(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        Raylib.UnloadImage(image);
        if (png is null || size <= 0)
        {
            return "the picture could not be encoded";
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, new ReadOnlySpan<byte>(png, size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
