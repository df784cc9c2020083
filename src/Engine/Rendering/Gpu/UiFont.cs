using Raylib_cs;

namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI's TTF at a ladder of pixel sizes. Text is drawn from the nearest size at or above the one asked
/// for and scaled down a little, which stays crisp. The sizes the screens mostly use are rasterised on a
/// worker from the moment the font is made (before the window opens, which takes the window library a
/// while), so the first frame only uploads them; the largest are rasterised on first use.
/// Without the file it falls back to Raylib's small built-in font, with one line on standard error.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int LargestAhead = 96;
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly string? path;
    private readonly FontAtlas?[] atlases = new FontAtlas?[Sizes.Length];
    private readonly Task<GlyphRaster?>?[] ahead = new Task<GlyphRaster?>?[Sizes.Length];
    private FontAtlas? builtIn;

    public UiFont(string path)
    {
        if (File.Exists(path))
        {
            this.path = path;
            var file = Task.Run(() => File.ReadAllBytes(path));
            for (var i = 0; i < Sizes.Length && Sizes[i] <= LargestAhead; i++)
            {
                var size = Sizes[i];
                ahead[i] = file.ContinueWith(read => GlyphRaster.Make(read.Result, size, Codepoints), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }
        }
        else
        {
            Console.Error.WriteLine($"stuntway: UI font '{path}' not found; using the built-in font.");
        }
    }

    public FontAtlas For(float pixelSize)
    {
        if (path is null)
        {
            return builtIn ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);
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
        return atlases[slot] ??= new FontAtlas(Load(slot), owned: true);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            atlas?.Dispose();
        }
        foreach (var raster in ahead)
        {
            if (raster is not null && Finish(raster) is { } unused)
            {
                unused.Dispose();
            }
        }
        builtIn?.Dispose();
    }

    private Font Load(int slot)
    {
        var raster = ahead[slot];
        ahead[slot] = null;
        // Without glyphs made ahead, the window library reads the file itself (and reports what went wrong).
        return raster is not null && Finish(raster) is { } glyphs ? glyphs.Upload() : Raylib.LoadFontEx(path!, Sizes[slot], Codepoints, Codepoints.Length);
    }

    /// <summary>Waits for a worker's glyphs; null when the file could not be read.</summary>
    private static GlyphRaster? Finish(Task<GlyphRaster?> raster)
    {
        try
        {
            return raster.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TaskCanceledException)
        {
            return null;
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
