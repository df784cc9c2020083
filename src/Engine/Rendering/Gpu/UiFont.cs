namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI's TTF at a ladder of pixel sizes, each rasterised on first use onto a shared glyph page. Text
/// is drawn from the nearest size at or above the one asked for and scaled down a little, which stays
/// crisp. Without the file it falls back to Raylib's small built-in font, with one line on standard error.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly byte[]? file;
    private readonly FontAtlas?[] atlases = new FontAtlas?[Sizes.Length];
    private readonly List<GlyphPage> pages = [];
    private FontAtlas? builtIn;

    public UiFont(string path)
    {
        if (File.Exists(path))
        {
            file = File.ReadAllBytes(path);
        }
        else
        {
            Console.Error.WriteLine($"stuntway: UI font '{path}' not found; using the built-in font.");
        }
    }

    public FontAtlas For(float pixelSize)
    {
        if (file is null)
        {
            return builtIn ??= FontAtlas.BuiltIn();
        }
        var slot = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                slot = i;
                break;
            }
        }
        return atlases[slot] ??= FontAtlas.Load(file, Sizes[slot], Codepoints, pages);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
    }

    /// <summary>Latin-1 and the few symbols the screens use (dashes, quotes, arrows, stars, ticks).</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715, 0x266A]);
        return [.. list];
    }
}
