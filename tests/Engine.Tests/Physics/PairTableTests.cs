using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public class PairTableTests
{
    [Fact]
    public void AGameWorldStartsWithASmallPairTableThatGrowsWithItsPairs()
    {
        using var physics = new PhysicsWorld();
        var tree = physics.World.DynamicTree;
        Assert.Equal(PairTable.StartSlots, tree.HashSetInfo.TotalSize);

        // Forty boxes in one heap overlap in 780 pairs, more than the small table holds.
        var heap = Heap(physics.World, 40);
        physics.World.Step(1f / 60f, false);
        Assert.True(tree.HashSetInfo.Count > PairTable.StartSlots / 2, $"Only {tree.HashSetInfo.Count} pairs.");
        Assert.True(tree.HashSetInfo.TotalSize >= 2 * tree.HashSetInfo.Count);
        for (var step = 0; step < 120; step++)
        {
            physics.World.Step(1f / 60f, false);
        }
        // Still colliding: the heap has spread out over the slab instead of sinking through it.
        Assert.All(heap, box => Assert.True(box.Position.Y > 0.4f, $"A box fell to {box.Position.Y}."));
    }

    [Fact]
    public void AHeapSettlesBitForBitAsInTheLibrarysOwnTable()
    {
        using var own = new World { SolveMode = SolveMode.Deterministic };
        using var shrunk = new World { SolveMode = SolveMode.Deterministic };
        var expected = Heap(own, 24);
        var actual = Heap(shrunk, 24);
        for (var step = 0; step < 300; step++)
        {
            // Shrunk with the heap's pairs in it, as a world is after its warming.
            if (step == 10)
            {
                PairTable.Shrink(shrunk);
                Assert.Equal(PairTable.StartSlots, shrunk.DynamicTree.HashSetInfo.TotalSize);
                Assert.Equal(own.DynamicTree.HashSetInfo.Count, shrunk.DynamicTree.HashSetInfo.Count);
            }
            own.Step(1f / 60f, false);
            shrunk.Step(1f / 60f, false);
        }
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Position, actual[i].Position);
            Assert.Equal(expected[i].Orientation, actual[i].Orientation);
        }
    }

    // Boxes dropped into each other over a static slab, so they push apart and land in a spread.
    private static List<RigidBody> Heap(World world, int boxes)
    {
        var slab = world.CreateRigidBody();
        slab.MotionType = MotionType.Static;
        slab.AddShape(new BoxShape(60, 1, 60));
        slab.Position = new JVector(0, -0.5f, 0);
        var heap = new List<RigidBody>(boxes);
        for (var i = 0; i < boxes; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1));
            box.Position = new JVector((i % 5) * 0.3f, 1f + (i * 0.05f), (i / 5) * 0.3f);
            heap.Add(box);
        }
        return heap;
    }
}
