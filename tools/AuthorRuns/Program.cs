using System.Globalization;

// stuntway-author-runs [MODE LEVEL]: drives every shipped level (or one) with the autopilot in the starting vehicle,
// checks each run with the replay verifier and writes it beside its level in the working copy's content/levels, as
// NN.author.stuntway-replay. Run it when the physics or a level changes. Exit 1 when a level is not finished or a
// run does not verify; the files of the levels before it are written all the same.
var levels = Path.Combine(RepositoryRoot(), "content", "levels");
var chosen = args.Length switch
{
    0 => null,
    2 when GameModes.Find(args[0]) is { } mode && int.TryParse(args[1], CultureInfo.InvariantCulture, out var number) && number is >= 1 and <= GameModes.LevelsPerMode => (mode.Name, number),
    _ => ((string, int)?)Usage(),
};
var failed = 0;
foreach (var mode in GameModes.All)
{
    for (var number = 1; number <= GameModes.LevelsPerMode; number++)
    {
        if (chosen is { } only && only != (mode.Name, number))
        {
            continue;
        }
        var level = LevelLoader.LoadFile(Path.Combine(levels, LevelLibrary.FolderOf(mode.Name), LevelLibrary.FileNameOf(number)), LevelLibrary.DisplayRoot + "/" + LevelLibrary.FolderOf(mode.Name) + "/" + LevelLibrary.FileNameOf(number));
        var run = AuthorRun.Record(level, StuntwayGame.BuildList, out var problem);
        var verdict = run is null ? null : ReplayVerifier.Verify(run, StuntwayGame.BuildList, level);
        if (run is null || verdict is not { Verified: true })
        {
            Console.Error.WriteLine($"{mode.Name} {number}: {problem ?? $"the run does not verify: {verdict?.Reason} (step {verdict?.Step})"}");
            failed++;
            continue;
        }
        var path = AuthorRuns.PathOf(levels, mode.Name, number);
        File.WriteAllBytes(path, ReplayFile.ToBytes(run));
        Console.WriteLine($"{mode.Name} {number}: {BestTimes.Format(run.Header.Milliseconds)} ({run.Steps} steps), verified: {Path.GetRelativePath(Environment.CurrentDirectory, path)}");
    }
}
return failed == 0 ? 0 : 1;

static (string, int)? Usage()
{
    Console.Error.WriteLine("usage: stuntway-author-runs [MODE LEVEL]   (MODE: Impossible, Tracks or Stunts; LEVEL: 1 to 10)");
    Environment.Exit(2);
    return null;
}

// The working copy this tool was built from: its content is the one to write.
static string RepositoryRoot()
{
    for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Stuntway.sln")))
        {
            return folder.FullName;
        }
    }
    throw new DirectoryNotFoundException("stuntway-author-runs: no Stuntway.sln above " + AppContext.BaseDirectory);
}
