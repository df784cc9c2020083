/// <summary>The shape over a racing ghost's roof, one for each source, so ghosts are told apart without their colours.</summary>
public enum GhostMarker
{
    Cube,
    Disc,
    Wedge,
}
