using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;

namespace Stuntway.Testing;

/// <summary>Clicks as a script does: a press and a release at the button's centre, through the real input path.</summary>
public static class Clicks
{
    /// <summary>Returns why the button could not be clicked ("inactive", "covered by 'X'"), or "" once it was.</summary>
    public static string Click(HeadlessHost host, GameObject? target)
    {
        if (target is null)
        {
            return "no such object";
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
