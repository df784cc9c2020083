namespace Stuntway.Engine.Core;

/// <summary>
/// A collection or delegate field that a copy of its object may share with the template: copies leave it
/// as it is, and the reason says why sharing it is safe.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedWithCopiesAttribute(string reason) : Attribute
{
    /// <summary>The reason of a list that the scene's builder fills with the scene's own objects and nobody changes.</summary>
    public const string SceneWiring = "the scene's builder fills it with the scene's objects, and nothing changes it after";

    public string Reason { get; } = reason;
}
