namespace Stuntway.Engine.Physics;

/// <summary>The rigid-body world of a runtime, stepped at a fixed rate of game time.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
