using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>A knock the car took: where, and how hard (metres a second into the ground or the thing struck).</summary>
public readonly record struct CarImpact(Vector3 Point, float Speed);
