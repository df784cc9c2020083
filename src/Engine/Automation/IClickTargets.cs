using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Automation;

/// <summary>Where a script may press a button, or why it may not.</summary>
public interface IClickTargets
{
    /// <summary>True with the button's centre in window pixels when it is active, interactable and uncovered.</summary>
    bool TryGetClickPoint(GameObject target, out Vector2 pixel, out string reason);
}
