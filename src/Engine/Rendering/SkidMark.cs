using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>One quad of a <see cref="SkidMarks"/> trail, its corners in order round it.</summary>
internal struct SkidMark
{
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;
    public Vector3 D;
    public byte Alpha;
}
