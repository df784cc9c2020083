namespace Stuntway.Engine.Hosting;

/// <summary>
/// Decides, once a frame, whether the window must be drawn again: a frame where something moves (a scene
/// camera, input, a screenshot) always is, and so is one whose picture differs from the last. An unchanged
/// picture is drawn until every buffer of the window holds it, then no more: the screen keeps showing it.
/// </summary>
internal sealed class StillScreen
{
    /// <summary>A double-buffered window swaps between two pictures: both must hold the still one.</summary>
    public const int Buffers = 2;

    private ulong lastPicture;
    private bool pictureKnown;
    private int drawnSinceChange;

    /// <summary>True once the picture has been drawn into every buffer and nothing moves.</summary>
    public bool IsStill => pictureKnown && drawnSinceChange >= Buffers;

    /// <param name="moving">Something the picture's checksum cannot see changes the frame.</param>
    /// <param name="picture">A checksum of everything the frame would show; ignored when moving.</param>
    public bool NeedsDraw(bool moving, ulong picture)
    {
        if (moving || !pictureKnown || picture != lastPicture)
        {
            pictureKnown = !moving;
            lastPicture = picture;
            drawnSinceChange = 1;
            return true;
        }
        if (drawnSinceChange < Buffers)
        {
            drawnSinceChange++;
            return true;
        }
        return false;
    }
}
