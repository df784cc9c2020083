namespace Stuntway.Engine.Rendering;

/// <summary>A component that knows its slot in a <see cref="ComponentRegistry{T}"/>, so removal is O(1).</summary>
internal interface IRegistryEntry
{
    int RegistrySlot { get; set; }
}
