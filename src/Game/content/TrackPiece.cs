using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// One piece of a level's track. Pieces chain end to end: each starts at the frame where the one before
/// it ends, so a level only gives the first frame and the pieces' own sizes.
/// </summary>
public abstract record TrackPiece
{
    /// <summary>Width of the driving surface where the piece starts, in metres.</summary>
    public required float Width { get; init; }

    /// <summary>Width where it ends; the surface tapers evenly in between.</summary>
    public required float EndWidth { get; init; }

    /// <summary>The autopilot's target speed on this piece, when the level sets one (m/s).</summary>
    public float? Speed { get; init; }

    /// <summary>Surface colour, when the level overrides the mode's palette.</summary>
    public Rgba? Color { get; init; }

    /// <summary>The name a level file uses for this kind of piece.</summary>
    public abstract string TypeName { get; }

    /// <summary>How far the piece runs: anchors on it take distances from 0 to this.</summary>
    public abstract float Length { get; }

    /// <summary>False for a gap: there is nothing to drive on.</summary>
    public virtual bool HasSurface => true;

    /// <summary>Slope of the surface where the piece ends, in degrees (positive climbs): the take-off angle of a jump.</summary>
    public virtual float ExitPitchDegrees => 0f;

    /// <summary>Longest step between two cuts when the piece is turned into triangles.</summary>
    public virtual float MaxSampleStep => 3f;

    public float HalfWidthAt(float distance) => 0.5f * (Width + ((EndWidth - Width) * TrackMath.Fraction(distance, Length)));

    public abstract TrackSection SectionAt(TrackFrame start, float distance);

    /// <summary>The heading at a distance; pieces that turn override it.</summary>
    public virtual float YawAt(TrackFrame start, float distance) => start.YawDegrees;

    /// <summary>Where the next piece starts.</summary>
    public TrackFrame EndFrame(TrackFrame start) => new(SectionAt(start, Length).Center, YawAt(start, Length));

    /// <summary>
    /// The cross-section of the surface in the section's own axes (x along Right, y along Up), from the
    /// left end to the right end. Flat by default; a half-pipe adds its walls.
    /// </summary>
    public virtual void AppendProfile(float halfWidth, List<Vector2> profile)
    {
        profile.Add(new Vector2(-halfWidth, 0f));
        profile.Add(new Vector2(halfWidth, 0f));
    }

    protected TrackSection FlatSection(TrackFrame start, float distance)
    {
        var forward = start.Forward;
        var right = start.Right;
        return new TrackSection(start.Position + (forward * distance), forward, right, Vector3.UnitY, HalfWidthAt(distance));
    }
}
