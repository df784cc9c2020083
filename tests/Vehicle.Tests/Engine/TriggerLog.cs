/*
 * Appends the other collider on each entry, repeats included, so tests can check exact counts.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicle.Tests.Engine;

/// <summary>Keeps every trigger its object entered.</summary>
public sealed class TriggerLog : Component
{
    public List<Collider> Entered { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other);
}
