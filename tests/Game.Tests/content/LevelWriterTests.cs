/*
 * Checks that the level writer and the loader undo each other. One test rewrites each shipped
 * level and compares the text with its file. The other two start from EveryOptionalSetting, which
 * takes the catalogue fixture and fills in settings that would otherwise be defaulted: one sends
 * that level through write, parse and write again, the other searches its text for the exact form
 * the writer chose.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.Content;

public class LevelWriterTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void EveryShippedLevelReadAndWrittenAgainGivesItsFileByteForByte(string mode, int number)
    {
        var file = Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FolderOf(mode), LevelLibrary.FileNameOf(number));

        var written = LevelWriter.Write(ShippedLevels.Level(mode, number));

        // Decoded text is compared, so spacing, key order, line endings and number formatting must
        // match as well as the values.
        Assert.Equal(File.ReadAllText(file), written);
    }

    [Fact]
    public void ALevelBuiltInCodeWithEveryOptionalSettingLoadsBackAsItWasBuilt()
    {
        var level = EveryOptionalSetting();

        var written = LevelWriter.Write(level);
        var loaded = LevelLoader.Parse(written, LevelFixtures.FileName);

        LevelAgreement.AssertSame(level, loaded);
        // The second write catches a value that compares equal after loading but prints
        // differently.
        Assert.Equal(written, LevelWriter.Write(loaded));
    }

    [Fact]
    public void EvenlySpacedCoinsAreWrittenAsOneRowOnlyWhereTheLoadersSumGivesEveryCoinBack()
    {
        var written = LevelWriter.Write(EveryOptionalSetting());

        Assert.Contains("""{"piece": 0, "distance": 20, "count": 3, "spacing": 5}""", written, StringComparison.Ordinal);
        // The coins at 1.1 and 2.2 share a row because 1.1 + 1 × 1.1 is exactly the float 2.2; the
        // one at 3.3 gets its own entry below.
        Assert.Contains("""{"piece": 0, "distance": 1.1, "lateral": -1.5, "height": 0.5, "count": 2, "spacing": 1.1}""", written, StringComparison.Ordinal);
        Assert.Contains("""{"piece": 0, "distance": 3.3, "lateral": -1.5, "height": 0.5}""", written, StringComparison.Ordinal);
        Assert.Contains("""{"position": [3, 21, 4], "yaw": 45}""", written, StringComparison.Ordinal);
        Assert.Contains("""{"type": "loop", "radius": 7, "offset": 10, "side": "left"}""", written, StringComparison.Ordinal);
    }

    /// <summary>The catalogue fixture with every setting the loader would otherwise default, and coins no row can hold.</summary>
    private static LevelData EveryOptionalSetting()
    {
        var level = LevelFixtures.Load();
        var pieces = level.Pieces.ToArray();
        pieces[0] = pieces[0] with { Speed = 12f, Color = new Rgba(10, 200, 30) };
        // This piece is built anew rather than with a "with" copy, so both widths have to be
        // carried over from the piece it replaces.
        pieces[10] = new LoopPiece(7f, 10f, TurnDirection.Left) { Width = pieces[10].Width, EndWidth = pieces[10].EndWidth };
        pieces[11] = pieces[11] with { Color = new Rgba(1, 2, 3, 128) };
        // The casts rely on the fixture's order, a hurdle spawner first and a shaker second;
        // reordering its props makes them throw.
        var spawner = (HurdleSpawnerProp)level.Props[0];
        var shaker = (ShakerProp)level.Props[1];
        return level with
        {
            CruiseSpeed = 18.5f,
            Assist = 0.25f,
            Look = "dusk",
            Scenery = ["pines", "flags"],
            Pieces = pieces,
            Coins =
            [
                .. level.Coins,
                // In floats 1.1 + 2 × 1.1 is not 3.3: the third coin cannot join the row.
                LevelPlacement.On(0, 1.1f, -1.5f, 0.5f),
                LevelPlacement.On(0, 2.2f, -1.5f, 0.5f),
                LevelPlacement.On(0, 3.3f, -1.5f, 0.5f),
                LevelPlacement.At(new Vector3(3f, 21f, 4f), 45f),
            ],
            Props =
            [
                spawner with { Hurdles = [HurdleKind.Barrel, HurdleKind.Cone] },
                shaker with { Color = new Rgba(9, 8, 7), Duration = 2.5f, Strength = 0.5f, Randomness = 45f, Vibration = 3, Fade = true },
                new BlinkerProp(LevelPlacement.At(new Vector3(-4f, 22f, 1.25f), -90f), new Rgba(1, 1, 1), new Rgba(2, 2, 2), Blink: false),
            ],
        };
    }
}
