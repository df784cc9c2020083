using System.Numerics;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Where a script's <c>click</c> presses: the centre of an active, interactable button that nothing
/// covers, in window pixels; otherwise the reason ("not a button", "inactive", "not interactable",
/// "off screen", "covered by 'X'"). It uses the same hit-testing as the pointer.
/// </summary>
public sealed class UiClickTargets : IClickTargets
{
    public bool TryGetClickPoint(GameObject target, out Vector2 pixel, out string reason) =>
        target.Runtime.Ui.TryGetClickPoint(target, out pixel, out reason);
}
