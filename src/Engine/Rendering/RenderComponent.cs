using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>A component the renderer draws or reads while it is enabled on an active object.</summary>
public abstract class RenderComponent<TSelf> : Component, IRegistryEntry where TSelf : RenderComponent<TSelf>
{
    int IRegistryEntry.RegistrySlot { get; set; } = -1;

    private protected abstract ComponentRegistry<TSelf> Registry { get; }

    private protected RenderWorld World => GameObject.Runtime.Rendering;

    protected sealed override void Awake() => Registry.Join((TSelf)this);

    protected sealed override void OnDestroy() => Registry.Leave();

    protected override void OnEnable() => Registry.Add((TSelf)this);

    protected override void OnDisable() => Registry.Remove((TSelf)this);

    // A copy starts outside every registry; its own OnEnable adds it.
    protected internal override void OnCloned() => ((IRegistryEntry)this).RegistrySlot = -1;
}
