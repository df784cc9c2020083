/*
 * Checks how LevelLoader turns level JSON into LevelData and how it refuses bad input. The
 * accepted cases read the fixture as it stands and check inherited widths, expanded coin rows and
 * default values. The refused cases break the fixture in one place through LevelFixtures.With, or
 * pass unusable text or a missing path, and expect a LevelFormatException. Its message starts with
 * the file's name and, where one field is to blame, names that field, so these tests also fix the
 * wording that someone editing a level sees.
 */
namespace Stuntway.Game.Tests.Content;

public class LevelLoaderTests
{
    [Fact]
    public void TheCatalogueFixtureLoadsWithInheritedWidthsAndExpandedCoinRows()
    {
        var level = LevelFixtures.Load();

        Assert.Equal(12, level.Pieces.Count);
        // The curve gives no width and takes the level's trackWidth of 8.
        Assert.Equal(8f, level.Pieces[1].Width);
        // The beam before the next piece narrows from 5 to 3.5, and that must not carry over to
        // the pieces that follow.
        Assert.Equal((5f, 3.5f), (level.Pieces[6].Width, level.Pieces[6].EndWidth));
        Assert.Equal(8f, level.Pieces[7].Width);
        // The two entries in the file become four coins: a row of three and a single one.
        Assert.Equal(4, level.Coins.Count);
        // The row starts at 20 and adds its spacing of 5 per coin, giving 20, 25 and 30; the
        // second entry, with no count, gives one coin at 10.
        Assert.Equal([20f, 25f, 30f, 10f], level.Coins.Select(c => c.Anchor!.Value.Distance));
        Assert.NotNull(level.Finish.ArmedBy);
        Assert.Equal([(2, 10f), (7, 5f)], level.Checkpoints.Select(c => (c.Anchor!.Value.Piece, c.Anchor!.Value.Distance)));
        Assert.Equal([typeof(HurdleSpawnerProp), typeof(ShakerProp), typeof(BlinkerProp)], level.Props.Select(p => p.GetType()));
    }

    [Fact]
    public void PropParametersDefaultToThoseOfTheShakeAndLightComponents()
    {
        var level = LevelFixtures.Load();

        var shaker = Assert.IsType<ShakerProp>(level.Props[1]);
        // The fixture gives this prop only its kind, place and size, so all five values are the
        // loader's defaults.
        Assert.Equal((1f, 1f, 90f, 10, false), (shaker.Duration, shaker.Strength, shaker.Randomness, shaker.Vibration, shaker.Fade));
        Assert.True(Assert.IsType<BlinkerProp>(level.Props[2]).Blink);
        // Changing only the kind of shake turns the default of Fade from false to true, so that
        // default depends on another field.
        var position = Assert.IsType<ShakerProp>(LevelLoader.Parse(LevelFixtures.With("props[1].shake", "\"position\""), LevelFixtures.FileName).Props[1]);
        Assert.True(position.Fade);
    }

    /// <summary>
    /// Each row gives the path to change, its new JSON (null removes the field), the field to be
    /// blamed and part of the message. Many limits follow from the fixture: ten coins from 20 m at
    /// 5 m spacing would end at 65 m on a 40 m piece, a curve of radius 6 is tighter than the 8 m
    /// track is wide, and a finish at 2 m lies before the start at 5 m. Changing the fixture can
    /// therefore make a row fail for another reason than the one it names.
    /// </summary>
    [Theory]
    [InlineData("finish", null, "finish", "is missing")]
    [InlineData("pieces[1].radius", "-5", "pieces[1].radius", "must be positive")]
    [InlineData("pieces[1].radius", "6", "pieces[1].radius", "must be larger than the width")]
    [InlineData("pieces[2].type", "\"spiral\"", "pieces[2].type", "\"spiral\" is not a known piece type")]
    [InlineData("pieces[0].length", null, "pieces[0].length", "is missing")]
    [InlineData("pieces[0].lenght", "40", "pieces[0].lenght", "is not a known field")]
    [InlineData("pieces[0].type", "\"gap\"", "pieces[0].type", "cannot be the first or the last piece")]
    [InlineData("pieces[5].type", "\"gap\"", "pieces[5].type", "gap cannot follow another gap")]
    [InlineData("pieces[4].width", "8", "pieces[4].width", "is not a known field")]
    [InlineData("pieces[1].direction", "\"up\"", "pieces[1].direction", "\"up\" is not one of left, right")]
    [InlineData("pieces[2].bankAngle", "60", "pieces[2].bankAngle", "must lie between 0 and 45 degrees")]
    [InlineData("pieces[1].angle", "400", "pieces[1].angle", "must lie between 0 and 360 degrees")]
    [InlineData("pieces[3].shape", "\"cliff\"", "pieces[3].shape", "\"cliff\" is not one of")]
    [InlineData("pieces[6].width", null, "pieces[6].width", "is missing: a beam sets its own width")]
    [InlineData("pieces[6].endWidth", "2", "pieces[6].endWidth", "must be at least 2.5 m")]
    [InlineData("pieces[10].offset", "5", "pieces[10].offset", "must be at least the width plus 1 m")]
    [InlineData("pieces[0].color", "\"blue\"", "pieces[0].color", "must be a colour")]
    [InlineData("pieces", "[]", "pieces", "must hold at least one piece")]
    [InlineData("mode", "\"Racing\"", "mode", "\"Racing\" is not one of Impossible, Tracks, Stunts")]
    [InlineData("number", "11", "number", "must lie between 1 and 10")]
    [InlineData("number", "2.5", "number", "must be a whole number")]
    [InlineData("timeBudget", "\"fast\"", "timeBudget", "must be a number")]
    [InlineData("look", "\"midnight\"", "look", "\"midnight\" is not one of day, high, morning")]
    [InlineData("scenery", "[\"volcanoes\"]", "scenery", "\"volcanoes\" is not one of trees, pines")]
    [InlineData("scenery", "[\"trees\", \"stacks\"]", "scenery", "\"stacks\" rise from the sea, and this level lies on the terrain")]
    [InlineData("scenery", "\"trees\"", "scenery", "must be an array of strings")]
    [InlineData("scenery", "[\"trees\", \"rocks\", \"trees\"]", "scenery", "names \"trees\" twice")]
    [InlineData("assist", "1.5", "assist", "must lie between 0 and 1")]
    [InlineData("assist", "-0.2", "assist", "must lie between 0 and 1")]
    [InlineData("onTerrain", null, "onTerrain", "is missing")]
    [InlineData("origin.position", "[1, 2]", "origin.position", "must be an array of three numbers")]
    [InlineData("start.lateral", "3.5", "start.lateral", "must keep within 3.1 m of the centre line")]
    [InlineData("start.piece", "4", "start.piece", "is a gap")]
    [InlineData("coins[0].piece", "40", "coins[0].piece", "must name one of the pieces, 0 to 11")]
    [InlineData("coins[0].distance", "41", "coins[0].distance", "must lie within pieces[0] (0 to 40 m)")]
    [InlineData("coins[0].count", "10", "coins[0].count", "runs past the end of pieces[0]")]
    [InlineData("coins[1].piece", "4", "coins[1].piece", "is a gap")]
    [InlineData("finish.width", "5", "finish.width", "must be at least the track's width there (8 m)")]
    [InlineData("finish.armedBy.distance", "-1", "finish.armedBy.distance", "must lie within pieces[9]")]
    [InlineData("finish", """{ "piece": 0, "distance": 2, "width": 9 }""", "finish", "must lie after the start along the track")]
    [InlineData("finish.armedBy", """{ "piece": 11, "distance": 35 }""", "finish.armedBy", "must lie between the start and the finish")]
    [InlineData("checkpoints[0].piece", "4", "checkpoints[0].piece", "is a gap")]
    [InlineData("checkpoints[0].lateral", "1", "checkpoints[0].lateral", "is not a known field")]
    [InlineData("checkpoints[0].distance", "500", "checkpoints[0].distance", "must lie within pieces[2]")]
    [InlineData("checkpoints", """[{ "piece": 0, "distance": 2 }]""", "checkpoints[0]", "must lie between the start and the finish")]
    [InlineData("checkpoints", """[{ "piece": 2, "distance": 10 }, { "piece": 1, "distance": 2 }]""", "checkpoints[1]", "must lie after checkpoints[0] and before the finish")]
    [InlineData("checkpoints", """[{ "piece": 2, "distance": 10 }, { "piece": 11, "distance": 35 }]""", "checkpoints[1]", "must lie after checkpoints[0] and before the finish")]
    [InlineData("water.extent", "0", "water.extent", "must be positive")]
    [InlineData("pieces[1].radius", "1000000", "pieces[1].radius", "must lie between -10000 and 10000")]
    [InlineData("water.extent", "1e30", "water.extent", "must lie between -10000 and 10000")]
    [InlineData("origin.position", "[0, -20000, 0]", "origin.position", "must lie between -10000 and 10000")]
    [InlineData("props[0].hurdles", "[\"anvil\"]", "props[0].hurdles", "holds \"anvil\", which is not one of ring, crate, barrel, cone")]
    [InlineData("props[0].hurdles", "[]", "props[0].hurdles", "must name at least one hurdle")]
    [InlineData("props[1].shake", "\"spin\"", "props[1].shake", "\"spin\" is not one of scale, position")]
    [InlineData("props[1].size", "[2, 0, 2]", "props[1].size", "must be positive on every axis")]
    [InlineData("props[2].type", "\"fountain\"", "props[2].type", "\"fountain\" is not a known prop type")]
    public void ABrokenFieldIsNamedWithTheFile(string path, string? value, string field, string problem)
    {
        // Assert.Throws accepts this exact type only, so an exception leaking out of the JSON
        // parser fails the test.
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(LevelFixtures.With(path, value), LevelFixtures.FileName));

        Assert.Equal(LevelFixtures.FileName, error.FileName);
        // The field blamed can be more precise than the one changed: replacing all of
        // "checkpoints" is reported as "checkpoints[0]" or "checkpoints[1]".
        Assert.Equal(field, error.Field);
        // The space after the field matters: it makes sure the name ends there, so a report about
        // a field further inside does not pass.
        Assert.StartsWith($"{LevelFixtures.FileName}: {field} ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pieces")]
    [InlineData("coins")]
    [InlineData("props")]
    public void AListLongerThanAnyLevelNeedsIsRefusedBeforeItsEntriesAreRead(string list)
    {
        // The 201 entries are one over the limit, and each is an empty object that would be
        // refused by itself. Getting the message about the length shows that the count is checked
        // before any entry is read.
        var json = LevelFixtures.With(list, "[" + string.Join(",", Enumerable.Repeat("{}", 201)) + "]");

        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, LevelFixtures.FileName));

        Assert.Equal($"fixture.json: {list} holds 201 entries; a list holds at most 200", error.Message);
    }

    [Fact]
    public void TooManyCoinsAreRefused()
    {
        // Piece 11 is 40 m long and the last of these coins would stand at 25 m, so the row fits
        // its piece and only the total is wrong. The limit applies to the coins after expansion,
        // since the list itself has a single entry.
        var json = LevelFixtures.With("coins", """[{ "piece": 11, "distance": 0, "count": 26, "spacing": 1 }]""");

        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, LevelFixtures.FileName));

        Assert.Equal("fixture.json: coins hold 26 coins; a level holds at most 25", error.Message);
    }

    /// <summary>
    /// The first text breaks off and cannot be parsed; the second is valid JSON but an array where
    /// an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{ \"mode\": ", "is not valid JSON")]
    [InlineData("[1, 2, 3]", "must hold one JSON object")]
    public void AFileThatIsNotALevelObjectIsRefusedAsAWhole(string json, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, LevelFixtures.FileName));

        // No single field is at fault, so Field is empty and the message goes straight from the
        // file's name to the problem.
        Assert.Equal("", error.Field);
        Assert.StartsWith("fixture.json: " + problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsNamed()
    {
        // The first argument is the path that is opened and the second the name used in errors.
        // They differ here to show that the message carries the name and not the path on disk.
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-level.json"), "content/levels/tracks/03.json"));

        // Only the start is compared, which leaves the test independent of any detail that
        // follows.
        Assert.StartsWith("content/levels/tracks/03.json: cannot be read", error.Message, StringComparison.Ordinal);
    }
}
