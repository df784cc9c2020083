using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class SavedFilesTests
{
    private static byte[]? Read(string name) => SavedFiles.Load(name, 1024, 0, null, static bytes => bytes);

    [Theory]
    [InlineData("../profile.json")]
    [InlineData("sub/file.bin")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void ANameThatCouldLeaveTheFolderIsRefused(string name)
    {
        using var host = TestHost.Empty();
        Assert.ThrowsAny<ArgumentException>(() => SavedFiles.Write(name, [1, 2, 3]));
        Assert.ThrowsAny<ArgumentException>(() => Read(name));
    }

    [Fact]
    public void FilesBesideAProfileOnDiskAreWrittenThereAndReadBackAcrossRuntimes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = TestHost.Empty())
            {
                host.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
                Assert.Null(Read("run.bin"));
                Assert.True(SavedFiles.Write("run.bin", [7, 8, 9]));
            }
            Assert.Equal([7, 8, 9], File.ReadAllBytes(Path.Combine(folder, "run.bin")));
            using var again = TestHost.Empty();
            again.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
            Assert.Equal([7, 8, 9], Read("run.bin"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithAProfileInMemoryTheFilesStayInMemoryForTheRuntime()
    {
        using (var host = TestHost.Empty())
        {
            Assert.True(SavedFiles.Write("run.bin", [1]));
            Assert.Equal([1], Read("run.bin"));
        }
        using var fresh = TestHost.Empty();
        Assert.Null(Read("run.bin"));
    }
}
