using Stuntway.ContentLint;
using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests;

[Collection(OneGameAtATime.Name)]
public class SceneReferencesSetTests
{
    public static TheoryData<string?, string> Wirings => new()
    {
        // the name of the object the builder hands the component (none: not handed), and the finding
        { null, "TerrainLaying.TerrainEnv: is never set" },
        { "Hills", "TerrainLaying.TerrainEnv: holds an object named \"Hills\", not after the field" },
        { "TerrainEnv", "" },
        { "StuntsTerrainEnv", "" },
    };

    [Theory]
    [MemberData(nameof(Wirings))]
    public void AStartedComponentsSceneReferenceIsSetAndNamedAfterItsField(string? objectName, string finding)
    {
        using var host = StartedHost.With([StartedHost.Empty("Test")], StuntwayGame.Assemblies);
        var laying = new GameObject("World").AddComponent<TerrainLaying>();
        laying.TerrainEnv = objectName is null ? null : new GameObject(objectName);
        // Unset and marked as such: the level on the sea has no terrain of its own.
        new GameObject("Level").AddComponent<LevelIsOnTerrainOrSea>();
        host.Step(2);

        var found = SceneReferencesSet.Problems(host.Runtime, "Test").Select(f => f.ToString()).ToArray();

        Assert.Equal(finding.Length == 0 ? [] : [$"scene Test: World: {finding}"], found);
    }
}
