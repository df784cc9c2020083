using System.Collections;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

/// <summary>Keeps dropping hurdles near its point of the track, every 5 to 10 s of real time.</summary>
public class InstantiateRingHurdles : Component
{
    public const float MinWait = 5f;
    public const float MaxWait = 10f;

    /// <summary>Templates to drop; one is picked at random for each drop.</summary>
    public List<GameObject> FallingHurdles = [];

    protected override void Start() => StartRoutine(InstantiateHurdle());

    protected override void OnCloned() => FallingHurdles = [.. FallingHurdles];

    private IEnumerator InstantiateHurdle()
    {
        if (FallingHurdles.Count == 0)
        {
            // Nothing to drop: a spawner left without templates stays idle rather than failing every drop.
            yield break;
        }
        while (true)
        {
            yield return new WaitForSecondsRealtime(RandomSource.Range(MinWait, MaxWait));
            var template = FallingHurdles[RandomSource.Range(0, FallingHurdles.Count)];
            var at = Transform.Position;
            var drop = new Vector3(at.X + RandomSource.Range(-5, 5), at.Y, at.Z + RandomSource.Range(-5, 5));
            GameObject.Instantiate(template, drop, Quaternion.Identity);
        }
    }
}
