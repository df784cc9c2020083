using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>The physics world of the running game, as game code sees it.</summary>
public static class Physics
{
    private static PhysicsWorld World => EngineRuntime.Current.Physics;

    /// <summary>Metres per second squared; (0, -9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers only when the filter asks.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RaycastFilter? filter = null) =>
        World.Raycast(origin, direction, maxDistance, out hit, filter ?? RaycastFilter.Default);

    /// <summary>
    /// A check value of every rigid body's position, rotation and velocities, bit for bit: the same run from the
    /// same inputs gives the same value at every step.
    /// </summary>
    public static ulong StateHash() => World.StateHash();

    /// <summary>Calls <paramref name="listener"/> at the start of every physics step until it is removed.</summary>
    public static void AddStepListener(IPhysicsStepListener listener) => World.AddStepListener(listener);

    public static void RemoveStepListener(IPhysicsStepListener listener) => World.RemoveStepListener(listener);
}
