/// <summary>The viewer's five views, in the order C steps through them: the game's four driving views, then the free camera.</summary>
public static class ViewerCameras
{
    public const int Free = 4;

    public static readonly string[] Names = ["dashboard", "side", "top", "360", "free"];

    public static readonly string[] Captions = ["DASHBOARD", "SIDE", "TOP", "360°", "FREE"];

    /// <summary>The driving camera's own mode for views 0 to 3.</summary>
    public static int DrivingMode(int view) => view switch
    {
        0 => Stuntway.Vehicle.VehicleCamera.Dashboard,
        1 => Stuntway.Vehicle.VehicleCamera.Chase,
        2 => Stuntway.Vehicle.VehicleCamera.Top,
        _ => Stuntway.Vehicle.VehicleCamera.Orbit,
    };
}
