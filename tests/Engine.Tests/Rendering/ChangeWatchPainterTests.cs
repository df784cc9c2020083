/*
 * Checks that ChangeWatchPainter gives equal checksums to two frames only if they paint the same
 * things. Paint draws a small fixed scene through it, with one optional difference, and
 * TakeChecksum is called after each frame. The painter wraps a RecordingPainter, which shows that
 * watching does not swallow any drawing.
 */
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;
using Stuntway.Engine.Tests.Ui;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Rendering;

public class ChangeWatchPainterTests
{
    public enum Change
    {
        None,
        Moved,
        Recoloured,
        Retexted,
        OneMore,
    }

    /// <summary>The window host slows down only on frames that paint exactly what the last one did.</summary>
    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.Moved, false)]
    [InlineData(Change.Recoloured, false)]
    [InlineData(Change.Retexted, false)]
    [InlineData(Change.OneMore, false)]
    public void TwoFramesShareAChecksumOnlyWhenTheyPaintTheSame(Change change, bool same)
    {
        var recorder = new RecordingPainter();
        var painter = new ChangeWatchPainter(recorder);
        Paint(painter, Change.None);
        // Taking the checksum also has to start a new one, or two equal frames in a row would not
        // compare equal.
        var first = painter.TakeChecksum();
        Paint(painter, change);
        var second = painter.TakeChecksum();

        Assert.Equal(same, first == second);
        // A frame makes three calls, so two make six, and OneMore adds a seventh circle. Fewer
        // would mean that a call was not passed on.
        Assert.Equal(change == Change.OneMore ? 7 : 6, recorder.Calls.Count);
    }

    private static void Paint(ChangeWatchPainter painter, Change change)
    {
        // The move is a single unit, and it shifts the rectangle and the text box together.
        var x = change == Change.Moved ? 101f : 100f;
        painter.FillRoundedRect(new RectF(x, 50, 300, 80), 12, change == Change.Recoloured ? UiTheme.Danger : UiTheme.Primary);
        painter.DrawText(change == Change.Retexted ? "Loading." : "Loading", new RectF(x, 50, 300, 80), 30, UiTheme.OnPrimary, TextAlign.Center);
        painter.FillCircle(new(60, 60), 10, UiTheme.Accent);
        if (change == Change.OneMore)
        {
            painter.FillCircle(new(90, 60), 10, UiTheme.Accent);
        }
    }
}
