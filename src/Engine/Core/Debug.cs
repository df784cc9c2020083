namespace Stuntway.Engine.Core;

/// <summary>The game's few diagnostic lines, one a call, to the current runtime's log.</summary>
public static class Debug
{
    public static void Log(string message) => EngineRuntime.Current.Log.WriteLine(message);
}
