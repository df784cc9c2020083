using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class SkidMarksTests
{
    [Fact]
    public void TheRingKeepsTheNewestQuadsAndALiftedTrailStartsAfreshWithoutJoiningTheGap()
    {
        using var host = TestHost.Empty();
        var marks = TestHost.Add<SkidMarks>("Skids");
        marks.Capacity = 6;
        for (var i = 0; i <= 10; i++)
        {
            marks.Mark(0, new Vector3(0f, 0f, i), Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);
        }
        Assert.Equal(6, marks.Live);
        // The newest quad ends at the last point, the oldest kept starts six quads before it.
        Assert.Contains(marks.Quads.ToArray(), q => q.C.Z == 10f);
        Assert.DoesNotContain(marks.Quads.ToArray(), q => q.A.Z < 4f);

        marks.Clear();
        marks.Mark(1, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);
        marks.Mark(1, new Vector3(0f, 0f, 0.1f), Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);
        marks.Mark(1, new Vector3(0f, 0f, 1f), Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);
        marks.Lift(1);
        marks.Mark(1, new Vector3(0f, 0f, 5f), Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);
        marks.Mark(1, new Vector3(0f, 0f, 6f), Vector3.UnitY, Vector3.UnitX, 0.3f, 1f);

        // A step shorter than the least waits; nothing joins 1 m to 5 m across the lift.
        Assert.Equal(2, marks.Live);
        Assert.DoesNotContain(marks.Quads.ToArray(), q => q.A.Z < 4f && q.C.Z > 4f);
    }
}
