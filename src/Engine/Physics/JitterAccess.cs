using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The physics library behind the engine's components, for a package that simulates on it directly (the
/// car's suspension and tyres): the world, the body behind a rigidbody, the collider of a shape, and a
/// call at the start of every step.
/// </summary>
public static class JitterAccess
{
    public static World WorldOf(EngineRuntime runtime) => runtime.Physics.World;

    /// <summary>The simulated body, or null while the rigidbody is disabled or not yet in the world.</summary>
    public static RigidBody? BodyOf(Rigidbody rigidbody) => rigidbody.Body;

    public static Collider? ColliderOf(EngineRuntime runtime, RigidBodyShape shape) => runtime.Physics.ColliderOf(shape);

    /// <summary>Whether a shape belongs to a trigger; cheap enough for a wheel ray's filter.</summary>
    public static bool IsTrigger(EngineRuntime runtime, RigidBodyShape shape) => runtime.Physics.IsTrigger(shape);

    public static void AddStepListener(EngineRuntime runtime, IPhysicsStepListener listener) => runtime.Physics.AddStepListener(listener);

    public static void RemoveStepListener(EngineRuntime runtime, IPhysicsStepListener listener) => runtime.Physics.RemoveStepListener(listener);
}
