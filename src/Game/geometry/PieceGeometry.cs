using Stuntway.Engine.Rendering;

/// <summary>
/// The triangles of one piece: the driving surface (also its collider), the body below and beside it, and
/// the striped kerbs along its edges. <see cref="StartSection"/> and <see cref="EndSection"/> are the cuts
/// the surface begins and ends with, where it meets its neighbours.
/// </summary>
public sealed record PieceGeometry(
    int Index,
    string Name,
    Mesh Surface,
    Mesh Body,
    Mesh Kerbs,
    TrackSection StartSection,
    TrackSection EndSection);
