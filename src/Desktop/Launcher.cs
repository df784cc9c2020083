/*
 * Takes checked options through to a finished game and returns the process's exit code. Run picks
 * what to open and takes the data folder, RunIn reads the script, PlayIn builds the headless or
 * window host, and Play loops over frames until the host is asked to quit. A stage that cannot go
 * on writes its reason and returns its own code, so later stages never begin. The folder lock
 * taken in Run is held across all of them, the final save included.
 */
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
    // Window systems scale it for title bars and task switchers.
    private const int WindowIconSize = 64;

    public static int Run(LaunchOptions options)
    {
        // Later choices overwrite earlier ones: a replay wins over a level file to play, which
        // wins over a file to edit.
        ILaunchOpening? opening = LevelFileLaunch.EditedFileOf(options) is { } edited ? new EditorOpening(edited) : null;
        // Read has already written the reason when it returns null, so only the exit code is left
        // to give.
        if (options.PlayLevelFile is { } levelFile && (opening = LevelFileLaunch.Read(levelFile, Console.Error)) is null)
        {
            return ExitCodes.LevelFileRefused;
        }
        if (options.ReplayFile is { } replay)
        {
            opening = new ReplayFileOpening(replay);
        }
        string folder;
        DataFolderLock? hold;
        ProfileFile profile;
        try
        {
            folder = DataFolder.Prepare(options.DataDirectory ?? DataFolder.Default());
            // Taken before the profile is opened, so a run that finds the folder held does not
            // open the other game's profile.
            hold = DataFolderLock.TryTake(folder);
            if (hold is null)
            {
                Console.Error.WriteLine($"stuntway: the data folder {folder} is in use by another running game; close that one, or choose another folder with --data-dir.");
                return ExitCodes.DataFolderInUse;
            }
            profile = ProfileFile.OpenPrepared(folder, DeferredConsoleWriter.Error);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderUnusable;
        }
        // Keeps the lock until RunIn returns, which is after Play has flushed the profile.
        using (hold)
        {
            return RunIn(folder, profile, options, opening);
        }
    }

    private static int RunIn(string folder, ProfileFile profile, LaunchOptions options, ILaunchOpening? opening)
    {
        AppInfo.DataDirectory = folder;
        // Painted on a worker while the launch goes on to the window, which only takes it once open.
        var icon = options.Headless ? null : Task.Run(() => GameIcon.Render(WindowIconSize));
        CrashReports.Install();

        // Stays null when no script was asked for. A script is parsed whole before any host
        // exists, so a malformed one ends the launch without opening a window.
        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.Parse(ScriptFile.ReadLines(file));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"{file}: {e.Message}");
                return ExitCodes.ScriptFailed;
            }
        }

        var contentCheck = new ContentCheck();
        try
        {
            return PlayIn(profile, options, script, opening, icon, contentCheck);
        }
        finally
        {
            // Also covers early returns and exceptions. With no display, no frame has started the
            // check, so this call starts it and waits; after a normal run Play has already waited
            // and this returns at once.
            contentCheck.Finish();
        }
    }

    private static int PlayIn(ProfileFile profile, LaunchOptions options, IReadOnlyList<ScriptCommand>? script, ILaunchOpening? opening, Task<Engine.Rendering.Texture2D>? icon, ContentCheck contentCheck)
    {
        var settings = new LaunchSettings(options.Ads, options.ConsentRegion, options.FeedHost, options.PlayMode, options.PlayLevel, options.Player) { Opening = opening };
        if (options.Headless)
        {
            using var headless = new HeadlessHost(StuntwayGame.BuildList);
            // Laid out as the window it stands in for, so its dumps say what that window would show.
            headless.Runtime.ScreenWidth = options.Width;
            headless.Runtime.ScreenHeight = options.Height;
            return Play(headless, profile, settings, script, options.ScriptFile, contentCheck, () => headless.Step());
        }
        WindowHost window;
        // Only the construction is guarded, so a NoDisplayException is read as a missing display
        // at start-up and not during play.
        try
        {
            // Reading Result waits for the worker to finish painting the icon.
            window = new WindowHost(StuntwayGame.BuildList, new WindowOptions(options.Width, options.Height, Icon: icon?.Result, QualityLevel: QualityChoice.LaunchLevel(profile)));
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine("stuntway: " + e.Message);
            return ExitCodes.NoDisplay;
        }
        using (window)
        {
            return Play(window, profile, settings, script, options.ScriptFile, contentCheck, () =>
            {
                // A false return is turned into a quit request, because the loop in Play watches
                // only QuitRequested.
                if (!window.RunFrame())
                {
                    window.Quit();
                }
            });
        }
    }

    /// <summary>Runs the game in a host until the script ends, the window closes or the game quits.</summary>
    private static int Play(IGameHost host, ProfileFile profile, LaunchSettings settings, IReadOnlyList<ScriptCommand>? script, string? scriptFile, ContentCheck contentCheck, Action frame)
    {
        var runtime = host.Runtime;
        runtime.Profile = profile;
        runtime.Platform = PlatformServices.ForDesktop();
        if (host is WindowHost)
        {
            runtime.Platform.Clipboard = new WindowClipboard();
        }
        // Profile and platform are set on the runtime first, so they are in place when the game is
        // installed into it.
        StuntwayGame.Install(runtime, settings);
        var runner = script is null ? null : new ScriptRunner(script, host, runtime, new UiClickTargets());
        if (runner is not null)
        {
            // Attached before the host starts, so the script is there from the first frame. When
            // it finishes, the loop below notices the quit only after the current frame returns.
            host.BeforeFrame += () =>
            {
                runner.BeforeFrame();
                if (runner.IsFinished)
                {
                    host.Quit();
                }
            };
        }
        host.Start();
        while (!host.QuitRequested)
        {
            frame();
            // Called after every frame, but only the first call starts any work.
            contentCheck.Start();
        }
        contentCheck.Finish();
        // Has to precede the IsDirty test: a profile still dirty after a flush is one that could
        // not be written.
        runtime.Profile.Flush();
        if (runner?.Failure is { } failure)
        {
            Console.Error.WriteLine($"{scriptFile}: {failure}");
        }
        // Unsaved progress outranks the script's result: if both went wrong, both messages are
        // printed but the code is ProgressUnsaved.
        if (runtime.Profile.IsDirty)
        {
            Console.Error.WriteLine($"stuntway: progress was NOT saved: {runtime.Profile.SaveFailure ?? runtime.Profile.FilePath + " could not be written"}.");
            return ExitCodes.ProgressUnsaved;
        }
        // Without a script there is no runner, and a saved profile means success.
        return runner?.ExitCode ?? ExitCodes.Success;
    }
}
