using Stuntway.Engine.Automation;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop;

/// <summary>Scripts on the headless host: its virtual clock, and no screenshots.</summary>
internal sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public double Clock => host.Clock;
    public bool CanScreenshot => false;
    public void RequestScreenshot(string path) => throw new NotSupportedException("The headless host draws nothing.");
}
