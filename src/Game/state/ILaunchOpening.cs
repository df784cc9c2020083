/// <summary>What a launch opens in place of the menus once consent is settled: a level file, say.</summary>
public interface ILaunchOpening
{
    /// <summary>Starts the slow work (a level's assets) as the first scene is built, while consent is settled.</summary>
    void Prepare();

    /// <summary>Opens it, on a frame after consent is settled.</summary>
    void Open();
}
