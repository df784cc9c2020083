namespace Stuntway.Engine.Hosting;

/// <summary>
/// A static that belongs to the process, not to one run of the game: a new host leaves it as it is.
/// The reason says why putting it back would break the process.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
