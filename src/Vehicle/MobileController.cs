namespace Stuntway.Vehicle;

/// <summary>
/// The package's global on-screen controller type, kept for the whole run across scene loads:
/// 0 touch arrows, 1 tilt, 2 steering wheel, 3 joystick.
/// </summary>
public static class MobileController
{
    public const int Arrows = 0;
    public const int Tilt = 1;
    public const int SteeringWheel = 2;
    public const int Joystick = 3;
    public const int Count = 4;

    private static int type = SteeringWheel;

    /// <summary>Raised with the new type when it changes, so on-screen controls swap at once.</summary>
    public static event Action<int>? Changed;

    public static int Type
    {
        get => type;
        set
        {
            if (type != value)
            {
                type = value;
                Changed?.Invoke(value);
            }
        }
    }
}
