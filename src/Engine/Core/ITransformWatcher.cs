namespace Stuntway.Engine.Core;

/// <summary>Told when a transform, or one of its parents, is moved, turned or scaled; so nothing has to poll for it.</summary>
internal interface ITransformWatcher
{
    void OnTransformMoved();
}
