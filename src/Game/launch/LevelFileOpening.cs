/// <summary>A level file a launch plays (<c>--play-level FILE</c>): in its mode's place for its number, in the driven car, with nothing of the run recorded.</summary>
public sealed class LevelFileOpening(LevelFile file) : ILaunchOpening
{
    public void Prepare() => LevelPreparation.Start(file.Level);

    public void Open() => LevelScene.Play(PlayRequest.ForLevel(file.Level, DrivenVehicle.Index(GarageVehicles.All.Count), RunRandom.Seed));
}
