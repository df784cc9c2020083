using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Desktop;

/// <summary>Opens the profile, picks the host, starts the game in it and runs it to the end.</summary>
internal static class Launcher
{
    public const int DataFolderExitCode = 1;
    public const int ScriptExitCode = 3;

    public static int Run(LaunchOptions options)
    {
        var folder = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        ProfileFile profile;
        try
        {
            profile = ProfileFile.Open(folder, Console.Error);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return DataFolderExitCode;
        }
        AppInfo.DataDirectory = folder;
        CrashReports.Install();

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllLines(file));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                return ScriptExitCode;
            }
        }

        var settings = new LaunchSettings(options.Ads, options.ConsentRegion, options.FeedHost, options.PlayMode, options.PlayLevel);
        return options.Headless ? RunHeadless(profile, settings, script, options.ScriptFile) : 0;
    }

    private static int RunHeadless(ProfileFile profile, LaunchSettings settings, IReadOnlyList<ScriptCommand>? script, string? scriptFile)
    {
        using var host = new HeadlessHost(StuntwayGame.BuildList);
        Prepare(host.Runtime, profile, settings);
        var runner = script is null ? null : new ScriptRunner(script, new HeadlessScriptHost(host), host.Runtime, new UiClickTargets());
        if (runner is not null)
        {
            host.BeforeFrame += runner.BeforeFrame;
        }
        host.Start();
        while (runner is not { IsFinished: true })
        {
            host.Step();
        }
        return Finish(runner, scriptFile);
    }

    private static void Prepare(EngineRuntime runtime, ProfileFile profile, LaunchSettings settings)
    {
        runtime.Profile = profile;
        runtime.Platform = PlatformServices.ForDesktop();
        StuntwayGame.Install(runtime, settings);
    }

    private static int Finish(ScriptRunner runner, string? scriptFile)
    {
        if (runner.Failure is not null)
        {
            Console.Error.WriteLine($"{scriptFile}: {runner.Failure}");
        }
        return runner.ExitCode;
    }
}
