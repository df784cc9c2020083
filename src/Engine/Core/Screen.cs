namespace Stuntway.Engine.Core;

/// <summary>The window's size in pixels and the screen-sleep setting.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int Width => EngineRuntime.Current.ScreenWidth;
    public static int Height => EngineRuntime.Current.ScreenHeight;

    /// <summary>How much larger than fitted to the window the interface is drawn, 1 or more.</summary>
    public static float InterfaceScale
    {
        get => EngineRuntime.Current.InterfaceScale;
        set => EngineRuntime.Current.InterfaceScale = value;
    }

    /// <summary>Seconds of inactivity before the screen may dim; <see cref="NeverSleep"/> keeps it on.</summary>
    public static int SleepTimeout
    {
        get => EngineRuntime.Current.SleepTimeout;
        set => EngineRuntime.Current.SleepTimeout = value;
    }
}
