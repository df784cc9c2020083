namespace Stuntway.Engine.Physics;

/// <summary>Code that acts once per physics step, just before the solver runs (vehicle forces, say).</summary>
public interface IPhysicsStepListener
{
    /// <summary>Called on the main thread at the start of each step, with the step length in seconds.</summary>
    void OnPhysicsStep(float dt);
}
