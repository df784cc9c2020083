using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

/// <summary>
/// Fits a car for the level it drives: the terrain is loose ground (less grip, more drag, a lower top
/// speed than the track), and a level that offers an assist gets the <see cref="RoadAssist"/> for its route and that car.
/// </summary>
public static class DrivingAids
{
    /// <summary>Grass and earth: a car slides sooner and tops out near half its road speed.</summary>
    public static readonly GroundSurface Loose = new(Grip: 0.7f, RollingResistance: 0.05f, TopSpeedShare: 0.55f);

    private static readonly Func<Collider, GroundSurface> SurfaceOf = collider =>
        collider.GetComponent<LooseGround>() is null ? GroundSurface.Road : Loose;

    public static void Fit(CarController car, LevelData level)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(level);
        car.SurfaceOf = SurfaceOf;
        car.Assist = level.Assist > 0f
            ? RoadAssist.For(LevelAssets.For(level).Geometry.Layout, car.Tuning, level.Assist)
            : null;
    }
}
