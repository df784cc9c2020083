/*
 * Measures the game's resident memory by running this same program again as child processes and
 * reading the figures each prints. Compare is the parent side: for each place it first launches a
 * game child that writes its meshes and texture sizes to a file, then alternates game and bare
 * children and prints the medians. Game and Bare are the child sides. Parent and child share only
 * the command line, that file, standard output and the exit code, so the file must be written
 * before a bare child starts.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// Resident memory of the game in its window, at the garage (through the launch) and while the autopilot drives a
/// level (through the --play road), against a bare Raylib-cs window holding the same meshes and textures: each a
/// process of its own, launched in turn, the order swapped every round, and the medians of the rounds compared.
/// The game's first launch at each place writes what it holds for the bare program to load.
/// </summary>
internal static class ResidentMemory
{
    /// <summary>
    /// Both children draw this many frames before their figures are taken, so neither is measured
    /// earlier in its life than the other.
    /// </summary>
    private const int Frames = 600;

    public static int Compare(int rounds, string mode, int level)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-memory-").FullName;
        try
        {
            Console.WriteLine($"load average at the start: {LoadAverage()}");
            foreach (var place in new[] { "garage", "drive" })
            {
                var held = Path.Combine(folder, place + ".held");
                var where = place == "garage" ? "the garage" : $"{mode} {level} driven";
                // Only this launch passes the file path. Its figures are dropped, so the extra
                // work of writing the scene stays out of the medians.
                if (Launch(["game", place, mode, level.ToString(CultureInfo.InvariantCulture), held]) is null)
                {
                    Console.Error.WriteLine($"the game never reached {where}");
                    return 1;
                }
                var game = new List<MemoryFigures>();
                var bare = new List<MemoryFigures>();
                for (var round = 0; round < rounds; round++)
                {
                    var gameFirst = round % 2 == 0;
                    for (var turn = 0; turn < 2; turn++)
                    {
                        // Round 0 has gameFirst true, so turn 0 is the game and turn 1 the bare
                        // window; in round 1 it is false, so turn 0 is bare and turn 1 the game.
                        string[] arguments = gameFirst == (turn == 0) ? ["game", place, mode, level.ToString(CultureInfo.InvariantCulture)] : ["bare", held];
                        var figures = Launch(arguments);
                        if (figures is null)
                        {
                            Console.Error.WriteLine($"a {arguments[0]} launch at {where} gave no figures");
                            return 1;
                        }
                        (arguments[0] == "game" ? game : bare).Add(figures.Value);
                    }
                }
                Print(where, Median(game), Median(bare), rounds);
            }
            Console.WriteLine($"load average at the end: {LoadAverage()}");
            return 0;
        }
        finally
        {
            // Runs on the early returns too. The folder has to outlive the last bare launch, which
            // still reads the held file.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>In the child: the game at its place for a while, then its figures, and what it holds when asked.</summary>
    public static int Game(string place, string mode, int level, string? heldPath)
    {
        using var host = place == "garage" ? MainSceneWindow.Open() : DrivingStart.Open(mode, level, QualitySettings.DefaultLevel);
        if (host is null)
        {
            return 1;
        }
        for (var i = 0; i < Frames; i++)
        {
            host.RunFrame();
        }
        // Taken before the scene is written out, so what the writing allocates is not counted.
        var figures = MemoryFigures.Now();
        if (heldPath is not null)
        {
            HeldScene.Write(heldPath, host);
        }
        Console.WriteLine(figures.Line);
        return 0;
    }

    /// <summary>In the child: a bare window holding what the game held, drawing its meshes and textures, then its figures.</summary>
    public static unsafe int Bare(string heldPath)
    {
        // Raylib logs to standard output, which the parent parses for the figures, so the level is
        // lowered before the window opens. The config flags must also precede InitWindow to take
        // effect.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        var lit = Raylib.LoadMaterialDefault();
        lit.Shader = Raylib.LoadShaderFromMemory(SceneShaderSource.LitVertex, SceneShaderSource.LitFragment);
        var sea = Raylib.LoadShaderFromMemory(SceneShaderSource.WaterVertex, SceneShaderSource.WaterFragment);
        var (meshes, sizes) = HeldScene.Load(heldPath);
        // ToList uploads each texture once, here; a lazy sequence would load them all again on
        // each pass of the frame loop.
        var textures = sizes.Select(t => LoadTexture(t.Width, t.Height, t.BytesPerPixel)).ToList();
        var camera = new Camera3D(new Vector3(0f, 300f, 300f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        for (var frame = 0; frame < Frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var chunk in meshes)
            {
                Raylib.DrawMesh(chunk, lit, Matrix4x4.Identity);
            }
            Raylib.EndMode3D();
            foreach (var texture in textures)
            {
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 64, 64), Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndDrawing();
        }
        // Read while the meshes, textures and shaders are still loaded; after the unloading below,
        // the figures would miss them.
        Console.WriteLine(MemoryFigures.Now().Line);
        foreach (var chunk in meshes)
        {
            Raylib.UnloadMesh(chunk);
        }
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
        Raylib.UnloadShader(sea);
        // Also unloads the lit shader set on the material, which is why that one has no
        // UnloadShader call. GPU objects go before CloseWindow ends their context.
        Raylib.UnloadMaterial(lit);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Makes an opaque white texture of the given size, as only the sizes matter here. Two bytes
    /// per pixel means gray with alpha; any other value is taken as four-byte RGBA, so callers must
    /// pass 2 or 4. A 1024 by 1024 RGBA texture fills 4,194,304 bytes.
    /// </summary>
    private static unsafe Raylib_cs.Texture2D LoadTexture(int width, int height, int bytesPerPixel)
    {
        var bytes = width * height * bytesPerPixel;
        var pixels = (byte*)Raylib.MemAlloc((uint)bytes);
        new Span<byte>(pixels, bytes).Fill(255);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = bytesPerPixel == 2 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        // The upload has copied the pixels by now, so only the texture stays for the caller to
        // unload.
        Raylib.MemFree(pixels);
        return texture;
    }

    /// <summary>
    /// Gives null when the child exits with anything but 0, which Compare treats as the end of the
    /// run.
    /// </summary>
    private static MemoryFigures? Launch(string[] arguments)
    {
        var self = Environment.ProcessPath!;
        string[] all = ["memory", .. arguments];
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first among the arguments.
        var start = Path.GetFileNameWithoutExtension(self) == "dotnet" ? new ProcessStartInfo(self, [typeof(ResidentMemory).Assembly.Location, .. all]) : new ProcessStartInfo(self, all);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        // Drained alongside standard output: a child blocked on a full error pipe would never
        // close its output, and ReadToEnd would wait forever.
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = error.Result;
        return child.ExitCode == 0 ? MemoryFigures.Parse(output) : null;
    }

    /// <summary>
    /// Each field gets its own median, so the result may mix several launches. An even count takes
    /// the upper middle: of 4 values, the third smallest. An empty list throws, so at least one
    /// round is needed.
    /// </summary>
    private static MemoryFigures Median(List<MemoryFigures> figures)
    {
        long Of(Func<MemoryFigures, long> field) => figures.Select(field).Order().ElementAt(figures.Count / 2);
        return new MemoryFigures(Of(f => f.ResidentKb), Of(f => f.AnonymousKb), Of(f => f.FileKb), Of(f => f.SharedKb), Of(f => f.CommittedKb), Of(f => f.LiveKb));
    }

    private static void Print(string where, MemoryFigures game, MemoryFigures bare, int rounds)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{where}, medians of {rounds} launches each: resident {Mb(game.ResidentKb)} against {Mb(bare.ResidentKb)} MB, ratio {game.ResidentKb / (double)bare.ResidentKb:F2}"));
        foreach (var (name, figures) in new[] { ("game", game), ("bare", bare) })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: anonymous {Mb(figures.AnonymousKb)}, files {Mb(figures.FileKb)}, shared {Mb(figures.SharedKb)}; managed heap {Mb(figures.CommittedKb)} committed, {Mb(figures.LiveKb)} alive"));
        }
    }

    /// <summary>
    /// Divides by 1024, so 1536 kB prints as 1.5.
    /// </summary>
    private static string Mb(long kb) => (kb / 1024.0).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// The first field is the one-minute average; the path exists on Linux only.
    /// </summary>
    private static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
