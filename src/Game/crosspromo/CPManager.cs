using Stuntway.Engine.Core;

/// <summary>The feed of our other games: fetched once per launch, filtered, with a full-screen entry picked.</summary>
public sealed class CPManager : PersistentService<CPManager>
{
}
