using Stuntway.Engine.Core;

/// <summary>
/// Sets its object's <see cref="ScriptLights"/> blinking once the lights have started (their start clears
/// the flag), the way a scene animation switches a blinker on.
/// </summary>
public sealed class BlinkStarter : Component
{
    protected override void Start()
    {
        if (GetComponent<ScriptLights>() is { } lights)
        {
            lights.blink = true;
        }
    }
}
