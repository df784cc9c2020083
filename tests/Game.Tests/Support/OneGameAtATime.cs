namespace Stuntway.Game.Tests.Support;

/// <summary>The game's cross-scene values are static, so tests that run the game run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneGameAtATime
{
    public const string Name = "Game";
}
