using Stuntway.Engine.Core;

namespace Stuntway.Engine.Scenes;

/// <summary>The build list and the current scene; loads happen at the end of the frame.</summary>
internal sealed class SceneLoader(SceneGraph graph)
{
    private IReadOnlyList<SceneDefinition> buildList = [];
    private int pending = -1;

    public string ActiveName { get; private set; } = "";
    public int ActiveIndex { get; private set; } = -1;
    public event Action<string>? Loaded;

    /// <summary>Raised once the old scene's objects are gone and before the new scene is built.</summary>
    public event Action? Cleared;

    public IReadOnlyList<SceneDefinition> BuildList
    {
        get => buildList;
        set => buildList = value;
    }

    public void Request(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                pending = i;
                return;
            }
        }
        throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
    }

    public void Request(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No scene at this build index.");
        }
        pending = index;
    }

    public bool HasPending => pending >= 0;

    /// <summary>Replaces every object that does not survive loads with the requested scene's objects.</summary>
    public void LoadPending()
    {
        if (pending < 0)
        {
            return;
        }
        var index = pending;
        pending = -1;
        graph.DestroySceneObjects();
        Cleared?.Invoke();
        ActiveIndex = index;
        ActiveName = buildList[index].Name;
        buildList[index].Build();
        Loaded?.Invoke(ActiveName);
    }
}
