/*
 * Starts the shake once, in Start, passing the fields by value, so changing them later does not
 * alter a running shake.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;

/// <summary>An endless position shake that fades out each cycle.</summary>
public class shakePos : Component
{
    public float durantion = 1f;
    public float strength = 0.3f;
    public float randomness = 90f;
    public int vibration = 10;

    /// <summary>
    /// The single strength fills all three axes: 0.3 becomes (0.3, 0.3, 0.3).
    /// </summary>
    protected override void Start() =>
        Tweener.ShakePosition(Transform, durantion, new Vector3(strength), vibration, randomness, fade: true, random: RunRandom.Numbers).SetFixedStep();
}
