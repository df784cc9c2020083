/// <summary>
/// The viewer's doors for a replay: a file from anywhere is read and verified first, and only a run that
/// verifies is watched; a run recorded here is watched as it is.
/// </summary>
public static class ReplayOpening
{
    /// <summary>Opens the replay in <paramref name="path"/> in the viewer; the one-line reason, naming the file, when it cannot be read or does not verify.</summary>
    public static string? Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Checked(path, out var problem) is not { } replay)
        {
            return problem;
        }
        return Watch(replay, path);
    }

    /// <summary>The replay in <paramref name="path"/> once it verifies, else null and the one-line reason naming the file.</summary>
    public static Replay? Checked(string path, out string? problem)
    {
        var replay = ReplayFile.Read(path, out problem);
        if (replay is null)
        {
            return null;
        }
        var verdict = ReplayVerifier.Verify(replay);
        if (!verdict.Verified)
        {
            problem = NotVerified(path, verdict);
            return null;
        }
        return replay;
    }

    /// <summary>The one line that says why the file's run is not the one it claims.</summary>
    public static string NotVerified(string path, ReplayVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(verdict);
        var step = verdict.Step is { } at ? $" (at step {at})" : "";
        return $"{Path.GetFileName(path)}: it does not verify: {verdict.Reason}{step}";
    }

    /// <summary>
    /// Opens the viewer on a replay already trusted (recorded here, or verified), on <paramref name="level"/> when given
    /// (a level from outside the shipped ones); the reason when this game has not its level.
    /// </summary>
    public static string? Watch(Replay replay, string? file, LevelData? level = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (ReplayRequest.For(replay, out var problem, level) is not { } request)
        {
            return file is null ? problem : $"{Path.GetFileName(file)}: {problem}";
        }
        WatchedRun.Open(new WatchedRun(request, file, replay.Steps, replay));
        return null;
    }
}
