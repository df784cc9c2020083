using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicle;

/// <summary>
/// The engine note of a car: a looping hum on the object's audio source whose pitch and volume follow
/// the car's speed and throttle. The revs follow on real time, so they settle while the game is slowed.
/// </summary>
public sealed class CarEngineSound : Component
{
    private const float IdlePitch = 0.7f;
    private const float PitchRange = 1.3f;
    private const float IdleVolume = 0.2f;
    private const float SpeedVolume = 0.25f;
    private const float ThrottleVolume = 0.2f;
    // Revs climb a little ahead of the speed while the pedal is down.
    private const float ThrottleRevs = 0.15f;
    private const float RevRate = 6f;

    private static readonly Lazy<AudioClip> Hum = new(static () => EngineHum.Build());

    private AudioSource? source;

    public CarController? Car { get; set; }

    /// <summary>0 at idle to about 1 at top speed with the pedal down.</summary>
    public float Revs { get; private set; }

    protected override void Start()
    {
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Clip = Hum.Value;
        source.Loop = true;
        Apply(0f);
        source.Play();
    }

    protected override void Update()
    {
        if (Car is null || source is null)
        {
            return;
        }
        var throttle = Car.IsReleased ? MathF.Max(Car.Input.Throttle, Car.Input.Brake) : 0f;
        var speedShare = Math.Clamp(MathF.Abs(Car.ForwardSpeed) / Car.Tuning.TopSpeed, 0f, 1f);
        var target = MathF.Min(1f, speedShare + (throttle * ThrottleRevs));
        Revs += (target - Revs) * (1f - MathF.Exp(-RevRate * Time.UnscaledDeltaTime));
        Apply(throttle);
    }

    private void Apply(float throttle)
    {
        source!.Pitch = IdlePitch + (PitchRange * Revs);
        source.Volume = IdleVolume + (SpeedVolume * Revs) + (ThrottleVolume * throttle);
    }
}
