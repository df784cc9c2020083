using System.Text.Json.Nodes;
using Stuntway.Engine.Core;

/// <summary>The "replay" part of a script's dump while the viewer is open: the file, where the run is, how it plays and from which view.</summary>
public static class ReplayDump
{
    public static JsonNode? Replay()
    {
        if (GameObject.FindFirstObjectByType<ReplayViewer>() is not { } viewer)
        {
            return null;
        }
        return new JsonObject
        {
            ["file"] = viewer.Run.File,
            ["step"] = viewer.Step,
            ["steps"] = viewer.Steps,
            ["speed"] = ViewerSpeeds.All[viewer.SpeedIndex],
            ["paused"] = viewer.Paused,
            ["camera"] = ViewerCameras.Names[viewer.View],
            ["ready"] = viewer.IsReady,
            ["problem"] = viewer.Problem,
        };
    }
}
