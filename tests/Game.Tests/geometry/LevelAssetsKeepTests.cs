using System.Runtime.CompilerServices;
using Stuntway.Engine.Hosting;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Geometry;

/// <summary>A running game keeps the assets of its last two levels, so a long session stays flat, and games side by side keep their own.</summary>
public class LevelAssetsKeepTests
{
    [Fact]
    public void AGameKeepsItsLastTwoLevelsAndLetsTheThirdGo()
    {
        // Levels of their own, so no other test keeps them alive.
        var levels = LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory).LevelsOf(GameModes.Impossible);
        using var game = StartedHost.With(StartedHost.Empty("Game"));
        using var other = StartedHost.With(StartedHost.Empty("Other"));

        game.Runtime.MakeCurrent();
        var first = LevelAssets.For(levels[0]);
        var second = Weakly(levels[1]);
        Assert.Same(first, LevelAssets.For(levels[0]));
        other.Runtime.MakeCurrent();
        // Another game asking for other levels moves nothing out of the first game's keeping.
        _ = Weakly(levels[2]);
        _ = Weakly(levels[3]);
        game.Runtime.MakeCurrent();
        Assert.True(Alive(second));

        _ = Weakly(levels[2]);
        Assert.False(Alive(second), "the third level asked for should have let the oldest go");
        Assert.Same(first, LevelAssets.For(levels[0]));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<LevelAssets> Weakly(LevelData level) => new(LevelAssets.For(level));

    private static bool Alive(WeakReference<LevelAssets> assets)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return assets.TryGetTarget(out _);
    }
}
