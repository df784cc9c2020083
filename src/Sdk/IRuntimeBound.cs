using Stuntway.Engine.Core;

namespace Stuntway.Sdk;

/// <summary>State a stand-in keeps for one running game, created the first time the game uses it.</summary>
internal interface IRuntimeBound<out TSelf> where TSelf : class
{
    static abstract TSelf Create(EngineRuntime runtime);
}
