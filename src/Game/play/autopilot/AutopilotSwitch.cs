/*
 * Registers a handler with the engine's automation for as long as the component lives; the handler
 * swaps the car's driver and answers null on success, or the reason it refused.
 */
using Stuntway.Engine.Core;
using Stuntway.Vehicle;

/// <summary>Offers the script's "autopilot on|off" for the driven car while the level scene is up.</summary>
public class AutopilotSwitch : Component
{
    public CarController? Car;
    public LevelData? Level;

    protected override void Awake() => EngineRuntime.Current.Automation.Autopilot = Switch;

    protected override void OnDestroy()
    {
        // Delegates are equal when target and method match, so a handler another instance has
        // since registered stays in place.
        if (EngineRuntime.Current.Automation.Autopilot == Switch)
        {
            EngineRuntime.Current.Automation.Autopilot = null;
        }
    }

    private string? Switch(bool on)
    {
        if (Car is null || Car.IsDestroyed)
        {
            return "there is no car to drive";
        }
        // Handled before the level check, so switching off needs only a car.
        if (!on)
        {
            Car.Driver = null;
            return null;
        }
        if (Level is null)
        {
            return "no level is being played";
        }
        // A new autopilot starts at the route segment nearest the car, so switching on works
        // mid-level.
        Car.Driver = AutopilotDriver.For(Level, Car.Tuning);
        return null;
    }
}
