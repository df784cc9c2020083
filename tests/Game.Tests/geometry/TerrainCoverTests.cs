namespace Stuntway.Game.Tests.Geometry;

public class TerrainCoverTests
{
    /// <summary>
    /// The sea is left undrawn where the cover says the ground stands over it, so the cover may never claim
    /// ground higher than the terrain's own facets (whose lowest points are the cells' corners), and the
    /// island's edge lies under the water, so no line of sight reaches the sea under it from outside.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Tracks, 9)]
    [InlineData(GameModes.Stunts, 8)]
    public void TheCoverIsTheLowestGroundOfEachCellAndItsEdgeIsUnderWater(string mode, int number)
    {
        var field = ShippedLevels.Terrain(mode, number);
        var cover = TerrainCover.Of(field, ShippedLevels.TerrainChunks(mode, number).Select(chunk => chunk.Mesh));
        var step = TerrainHeightField.CellSize;
        var dry = 0;
        for (var i = 0; i < field.CellsX; i++)
        {
            for (var j = 0; j < field.CellsZ; j++)
            {
                float x = field.Origin.X + (i * step), z = field.Origin.Y + (j * step);
                var lowest = MathF.Min(MathF.Min(field.HeightAt(x, z), field.HeightAt(x + step, z)), MathF.Min(field.HeightAt(x, z + step), field.HeightAt(x + step, z + step)));
                Assert.Equal(lowest, cover.Lowest[i, j]);
                if (i == 0 || j == 0 || i == field.CellsX - 1 || j == field.CellsZ - 1)
                {
                    Assert.True(lowest < field.WaterLevel, $"{mode} {number}: edge cell {i},{j} at {lowest}");
                }
                dry += lowest > field.WaterLevel + 2f ? 1 : 0;
            }
        }
        Assert.True(dry > field.CellsX * field.CellsZ / 4, $"{mode} {number}: only {dry} cells stand over the sea");
    }
}
