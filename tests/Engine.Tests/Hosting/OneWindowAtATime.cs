namespace Stuntway.Engine.Tests.Hosting;

/// <summary>Raylib keeps one window per process, so tests that open one run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindowAtATime
{
    public const string Name = "Window";
}
