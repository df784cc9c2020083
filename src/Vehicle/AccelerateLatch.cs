namespace Stuntway.Vehicle;

/// <summary>
/// One car's accelerate under <see cref="AccelerateMode"/>: worked out at each physics step from that
/// step's input alone, so the same inputs give the same throttle in a run and its replay.
/// </summary>
internal sealed class AccelerateLatch
{
    // Over this a pedal counts as pressed: a light touch of a trigger neither latches nor lets go.
    private const float PressedAt = 0.5f;

    private bool latched;
    private bool wasPressed;

    public void Reset()
    {
        latched = false;
        wasPressed = false;
    }

    public VehicleInput Apply(VehicleInput input)
    {
        var braking = input.Brake >= PressedAt;
        if (AccelerateMode.Auto)
        {
            return input with { Throttle = braking ? 0f : 1f };
        }
        if (!AccelerateMode.Toggle)
        {
            Reset();
            return input;
        }
        var pressed = input.Throttle >= PressedAt;
        if (pressed && !wasPressed)
        {
            latched = !latched;
        }
        wasPressed = pressed;
        if (braking)
        {
            latched = false;
        }
        return input with { Throttle = latched ? 1f : 0f };
    }
}
