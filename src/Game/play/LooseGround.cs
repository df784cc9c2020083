using Stuntway.Engine.Core;

/// <summary>Marks a collider as loose ground (the terrain's grass and earth), which cars drive on as <see cref="DrivingAids.Loose"/>.</summary>
public class LooseGround : Component
{
}
