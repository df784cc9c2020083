using Stuntway.Engine.Rendering;

namespace Stuntway.IconWriter;

/// <summary>Writes the game's icon as PNG files in the desktop's icon-theme layout, for the release's desktop entry, and as the Windows executable's icon file.</summary>
internal static class Program
{
    private static readonly int[] Sizes = [32, 48, 64, 128, 256];
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: IconWriter FOLDER   (writes FOLDER/hicolor/NxN/apps/stuntway.png and FOLDER/stuntway.ico)");
            return 2;
        }
        foreach (var size in Sizes)
        {
            var folder = Path.Combine(args[0], "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, "stuntway.png"), PngEncoder.Encode(GameIcon.Render(size)));
        }
        var windows = WindowsSizes.Select(size => (size, PngEncoder.Encode(GameIcon.Render(size)))).ToList();
        File.WriteAllBytes(Path.Combine(args[0], "stuntway.ico"), IcoFile.Pack(windows));
        return 0;
    }
}
