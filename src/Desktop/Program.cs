/*
 * Joins the parent console before Console.Out is first used, then parses the arguments and either
 * verifies a replay or launches the game.
 */
namespace Stuntway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        var (options, exitCode) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null)
        {
            return exitCode;
        }
        return options.VerifyReplay is { } replay ? ReplayVerification.Run(replay, Console.Out) : Launcher.Run(options);
    }
}
