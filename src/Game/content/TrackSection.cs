using System.Numerics;

/// <summary>
/// A cut across a piece at one distance: the centre of the driving surface, the direction of travel, the
/// surface's lateral axis (towards the driver's right) and its normal. Banked and looping pieces tilt the
/// axes; the driving surface runs from <c>-HalfWidth</c> to <c>HalfWidth</c> along <see cref="Right"/>.
/// </summary>
public readonly record struct TrackSection(Vector3 Center, Vector3 Forward, Vector3 Right, Vector3 Up, float HalfWidth)
{
    public Vector3 At(float lateral, float height = 0f) => Center + (Right * lateral) + (Up * height);

    public Vector3 LeftEdge => At(-HalfWidth);

    public Vector3 RightEdge => At(HalfWidth);
}
