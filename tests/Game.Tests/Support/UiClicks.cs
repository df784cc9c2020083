using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Tests.Support;

/// <summary>Clicks as the player does: a press and a release at a button's centre, through the real input path.</summary>
internal static class UiClicks
{
    /// <summary>Clicks the named active button; returns why it could not, or "" once clicked.</summary>
    public static string Click(HeadlessHost host, string objectName)
    {
        if (GameObject.Find(objectName) is not { } target)
        {
            return "inactive or missing";
        }
        if (!new UiClickTargets().TryGetClickPoint(target, out var pixel, out var reason))
        {
            return reason;
        }
        var input = host.Runtime.Input;
        input.PointerPosition = pixel;
        input.PointerDown = true;
        host.Step();
        input.PointerDown = false;
        host.Step();
        return "";
    }
}
