namespace Stuntway.Engine.Audio;

/// <summary>The mixer's groups, each with its own volume over every source in it; a source plays as an effect unless told otherwise.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Interface,
}
