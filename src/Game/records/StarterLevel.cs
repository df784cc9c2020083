using System.Numerics;

/// <summary>What a new level starts as: one straight road with the start near one end and the finish near the other, in the mode's own look.</summary>
internal static class StarterLevel
{
    private const float Length = 120f;
    private const float Width = 8f;

    public static LevelData For(string name, string mode)
    {
        if (GameModes.Find(mode) is null)
        {
            throw new ArgumentException($"\"{mode}\" is not one of Impossible, Tracks, Stunts", nameof(mode));
        }
        // "Impossible" runs high over the open sea, the other modes low over the terrain, as their shipped levels do.
        var onTerrain = mode != GameModes.Impossible;
        return new LevelData
        {
            Source = name,
            Mode = mode,
            Number = 1,
            Name = name,
            TimeBudget = 60f,
            Look = LevelLooks.DefaultFor(mode),
            Scenery = SceneryKinds.DefaultFor(mode),
            Origin = new TrackFrame(new Vector3(0f, onTerrain ? 14f : 40f, 0f), 0f),
            Start = LevelPlacement.On(0, 6f),
            Pieces = [new StraightPiece(Length) { Width = Width, EndWidth = Width }],
            Coins = [],
            Finish = new FinishData(LevelPlacement.On(0, Length - 10f), Width + 2f, null),
            Water = new WaterData(0f, 1500f),
            OnTerrain = onTerrain,
            Props = [],
        };
    }
}
