namespace Stuntway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        var (options, exitCode) = CommandLine.Parse(args, DeferredConsoleWriter.Output, DeferredConsoleWriter.Error);
        return options is null ? exitCode : Launcher.Run(options);
    }
}
