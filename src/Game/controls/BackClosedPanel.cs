using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>
/// A card opened over a screen that closes on its own back key; the screen under it must leave that key
/// alone in the frame it closes, or one press would step back twice.
/// </summary>
public abstract class BackClosedPanel : Component
{
    private long closedOnFrame = -1;

    /// <summary>Open, or closed by this frame's back key: either way the screen under it leaves that key alone.</summary>
    public bool HasBackKey => GameObject.ActiveInHierarchy || closedOnFrame == Time.FrameCount;

    protected static bool BackPressed => Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back);

    protected abstract void Close();

    protected void CloseByBackKey()
    {
        Close();
        closedOnFrame = Time.FrameCount;
    }
}
