using Stuntway.Game.Tests.Content;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Hostile;

public class HostileLevelFileTests
{
    public static TheoryData<string, string, string> Cases => HostileLevelFiles.Cases;

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileLevelFileGivesOneLineNamingTheFieldAndIsLeftWhereItIs(string hostile, string field, string reason)
    {
        using var scratch = new TempFolder();
        var path = scratch.File("hostile" + LevelFile.Extension);
        HostileLevelFiles.Plant(path, hostile);
        LevelFormatException? refused = null;

        var allocated = AllocationCount.Of(() => refused = Record.Exception(() => LevelFileReader.Read(path, "hostile.stuntway-level")) as LevelFormatException);

        Assert.NotNull(refused);
        Assert.Equal(("hostile.stuntway-level", field), (refused.FileName, refused.Field));
        Assert.Contains(reason, refused.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        Assert.True(allocated < 4 * LevelFileReader.MaxBytes, $"reading it cost {allocated} bytes");
        Assert.True(Path.Exists(path), "the file was moved");
    }

    [Fact]
    public void TheFixtureItselfReadsWithItsAuthorRun()
    {
        using var scratch = new TempFolder();
        var path = scratch.File("fixture" + LevelFile.Extension);
        byte[] run = [1, 2, 3, 250, 251, 252];
        File.WriteAllText(path, LevelWriter.Write(new LevelFile(LevelFixtures.Load(), run)));

        var file = LevelFileReader.Read(path, "fixture.stuntway-level");

        LevelAgreement.AssertSame(LevelFixtures.Load(), file.Level);
        Assert.Equal(run, file.AuthorRun);
    }
}
