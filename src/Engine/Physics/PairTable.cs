using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Jitter's broad phase walks every slot of its pair table each step, and the table starts at 16,384 slots
/// whatever the world holds: on a level's drive that walk was a fifth of the step. A game world keeps far fewer
/// pairs, so the table starts at <see cref="StartSlots"/> instead, the same pairs in it; the library doubles it as
/// it always does once the pairs fill half of it. The library has no setting for this, so its own fields are used.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots of a new world's pair table: room for 512 pairs before the library grows it.</summary>
    internal const int StartSlots = 1024;

    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;

    /// <summary>Moves the tree's pairs into a table of <see cref="StartSlots"/>; a fuller table, or a library laid out otherwise, stays as it is.</summary>
    public static void Shrink(World world)
    {
        var tree = world.DynamicTree;
        var (slots, count) = tree.HashSetInfo;
        if (slots > StartSlots && 2 * count < StartSlots
            && typeof(DynamicTree).GetField("potentialPairs", Private)?.GetValue(tree) is { } pairs
            && pairs.GetType().GetField("Slots") is { FieldType.IsArray: true } slotsField
            && slotsField.FieldType.GetElementType() is { IsValueType: true } pairType)
        {
            typeof(PairTable).GetMethod(nameof(Move), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(pairType).Invoke(null, [pairs, slotsField]);
        }
    }

    // A pair is two ints read together as one long, zero in an empty slot.
    private static void Move<TPair>(object pairs, FieldInfo slotsField)
        where TPair : struct
    {
        if (Unsafe.SizeOf<TPair>() != sizeof(long)
            || pairs.GetType().GetMethod("Add", [typeof(TPair)]) is not { } addMethod
            || pairs.GetType().GetMethod("Clear", Type.EmptyTypes) is not { } clearMethod)
        {
            return;
        }
        var old = (TPair[])slotsField.GetValue(pairs)!;
        var add = addMethod.CreateDelegate<Func<TPair, bool>>(pairs);
        slotsField.SetValue(pairs, new TPair[StartSlots]);
        clearMethod.CreateDelegate<Action>(pairs)();
        foreach (var pair in old)
        {
            if (Unsafe.As<TPair, long>(ref Unsafe.AsRef(in pair)) != 0)
            {
                add(pair);
            }
        }
    }
}
