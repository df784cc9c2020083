using Stuntway.Engine.Scenes;

/// <summary>The test drive, from the start or from the selected piece, and the way back out of the editor.</summary>
public partial class LevelEditor
{
    /// <summary>What the status says while a level with problems is asked to drive.</summary>
    public const string MendFirst = "Mend the problems first";

    /// <summary>How far into the selected piece a drive from it starts (m).</summary>
    private const float DriveFromDistance = 1f;

    /// <summary>
    /// Drives the level through the play scene's own door; Esc there comes straight back to this session, its
    /// history and its view. Only a drive from the start that reaches the finish counts as finishing the level,
    /// and its recorded run is kept.
    /// </summary>
    public void TestDrive(bool fromSelected)
    {
        var session = Session;
        var edited = Document.Level;
        var level = fromSelected ? DriveFrom(edited, SelectedPiece(edited)) : edited;
        if (EditorProblem.Of(level).Count > 0)
        {
            if (EditorStatus is not null)
            {
                EditorStatus.Text = MendFirst;
            }
            return;
        }
        Save();
        LevelScene.Play(PlayRequest.ForLevel(level, DrivenVehicle.Index(GarageVehicles.All.Count), RunRandom.Seed) with
        {
            Leave = () =>
            {
                // The recorder's run of a drive that reached the finish, for the level as it was driven.
                if (!fromSelected && ReferenceEquals(session.FinishedLevel, edited) && Stuntway.Engine.Core.GameObject.FindFirstObjectByType<ReplayRecorder>()?.Recorded is { } run)
                {
                    session.FinishedRun = run;
                }
                SceneManager.LoadScene(SceneNames.EditorScene);
            },
            Finished = fromSelected ? null : () => session.FinishedLevel = edited,
            StartsAtOnce = true,
        });
    }

    public void TestDrive() => TestDrive(fromSelected: false);

    /// <summary>
    /// Makes the level's assets on a worker while it stands unedited for a moment, so a test drive of it only
    /// builds its objects. Not on every edit: a run of edits would start as many workers.
    /// </summary>
    private void Prepare()
    {
        var level = Document.Level;
        if (problems.Count == 0 && !ReferenceEquals(level, prepared))
        {
            prepared = level;
            LevelPreparation.Start(level);
        }
    }

    public void TestDriveFromSelected() => TestDrive(fromSelected: true);

    /// <summary>Saves, and goes back to My Levels.</summary>
    public void Back()
    {
        Save();
        MyLevels.OpenMyLevels();
    }

    /// <summary>The level started on a piece: checkpoints behind it, and a finish's arming gate behind it, are left out.</summary>
    public static LevelData DriveFrom(LevelData level, int piece)
    {
        ArgumentNullException.ThrowIfNull(level);
        while (piece < level.Pieces.Count - 1 && !level.Pieces[piece].HasSurface)
        {
            piece++;
        }
        // Near the piece's start, where even a loop or a ramp is still nearly level for the car to stand on.
        var start = LevelPlacement.On(piece, MathF.Min(DriveFromDistance, 0.5f * level.Pieces[piece].Length));
        bool After(LevelPlacement p) => p.Anchor is not { } a || a.Piece > piece || (a.Piece == piece && a.Distance > start.Anchor!.Value.Distance);
        return level with
        {
            Start = start,
            Checkpoints = [.. level.Checkpoints.Where(After)],
            Finish = level.Finish with { ArmedBy = level.Finish.ArmedBy is { } armed && After(armed) ? armed : null },
        };
    }
}
