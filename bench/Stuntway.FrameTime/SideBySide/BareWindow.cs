using Raylib_cs;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>The bare program of the launch benches: a plain Raylib-cs window that draws one picture every frame until it is ended.</summary>
internal static class BareWindow
{
    public static int Run(int framesPerSecond, Action draw)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(framesPerSecond);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            draw();
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
