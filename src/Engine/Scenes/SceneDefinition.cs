namespace Stuntway.Engine.Scenes;

/// <summary>An entry of the build list: a scene's name and the builder that places its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
