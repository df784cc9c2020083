namespace Stuntway.Engine.Rendering.Gpu;

/// <summary>
/// The UI's TTF at a ladder of pixel sizes, packed onto shared glyph pages. Text is drawn from the nearest
/// size at or above the one asked for and scaled down a little, which stays crisp. The sizes the screens
/// mostly use are rasterised on a worker from the moment the font is made (before the window opens, which
/// takes the window library a while), laid out and turned into page rows, so the first frame only creates a page and uploads them; the largest are rasterised on
/// first use. Without the file it falls back to Raylib's small built-in font, with one line on standard error.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int LargestAhead = 96;
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];
    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly Task<byte[]?>? file;
    private readonly FontAtlas?[] atlases = new FontAtlas?[Sizes.Length];
    private readonly Task<GlyphRaster?>?[] ahead = new Task<GlyphRaster?>?[Sizes.Length];
    private readonly List<GlyphPage> pages = [];
    private FontAtlas? builtIn;

    public UiFont(string path)
    {
        if (File.Exists(path))
        {
            file = Task.Run(() => Read(path));
            for (var i = 0; i < Sizes.Length && Sizes[i] <= LargestAhead; i++)
            {
                var size = Sizes[i];
                ahead[i] = file.ContinueWith(read => read.Result is { } bytes ? GlyphRaster.Make(bytes, size, Codepoints) : null, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            }
        }
        else
        {
            Console.Error.WriteLine($"stuntway: UI font '{path}' not found; using the built-in font.");
        }
    }

    public FontAtlas For(float pixelSize)
    {
        var slot = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                slot = i;
                break;
            }
        }
        if (atlases[slot] is { } atlas)
        {
            return atlas;
        }
        var glyphs = Rasterised(slot);
        return atlases[slot] = glyphs is null ? builtIn ??= FontAtlas.BuiltIn() : FontAtlas.Load(glyphs, pages);
    }

    /// <summary>Adds the width, height and bytes a pixel of each glyph page.</summary>
    public void AddPageSizes(List<(int Width, int Height, int BytesPerPixel)> into)
    {
        foreach (var page in pages)
        {
            into.Add((page.Side, page.Side, GlyphPage.BytesPerPixel));
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
    }

    /// <summary>The glyphs of a size, made ahead or now; null when the file could not be read or rasterised.</summary>
    private GlyphRaster? Rasterised(int slot)
    {
        var raster = ahead[slot];
        ahead[slot] = null;
        if (raster is not null)
        {
            return Finish(raster);
        }
        return file is not null && Finish(file) is { } bytes ? GlyphRaster.Make(bytes, Sizes[slot], Codepoints) : null;
    }

    private static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"stuntway: UI font '{path}' could not be read ({e.Message}); using the built-in font.");
            return null;
        }
    }

    private static T? Finish<T>(Task<T?> work)
        where T : class
    {
        try
        {
            return work.GetAwaiter().GetResult();
        }
        catch (TaskCanceledException)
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
