namespace Stuntway.Engine.Core;

/// <summary>
/// A scene reference that a scene may leave unset: the component works without it, and the reason says how.
/// Every other reference a scene's builder gives a component is set once the scene has started.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalReferenceAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
