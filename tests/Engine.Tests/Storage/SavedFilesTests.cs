/*
 * Tests SavedFiles, which keeps named byte files beside the current runtime's profile. With a
 * profile opened from a folder they go to disk and outlive the runtime; otherwise they stay in
 * memory and end with it. Hosts are therefore made in pairs, the second showing what remains of
 * the first.
 */
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class SavedFilesTests
{
    [Theory]
    [InlineData("../profile.json")]
    [InlineData("sub/file.bin")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void ANameThatCouldLeaveTheFolderIsRefused(string name)
    {
        using var host = TestHost.Empty();
        // A bad name throws for reads as well as writes, whereas a good name with no file only
        // makes TryRead return false.
        Assert.ThrowsAny<ArgumentException>(() => SavedFiles.Write(name, [1, 2, 3]));
        Assert.ThrowsAny<ArgumentException>(() => SavedFiles.TryRead(name, out _));
    }

    [Fact]
    public void FilesBesideAProfileOnDiskAreWrittenThereAndReadBackAcrossRuntimes()
    {
        // Only a path is made up here; the folder first comes into being through the profile or
        // the write.
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = TestHost.Empty())
            {
                host.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
                Assert.False(SavedFiles.TryRead("run.bin", out _));
                Assert.True(SavedFiles.Write("run.bin", [7, 8, 9]));
            }
            Assert.Equal([7, 8, 9], File.ReadAllBytes(Path.Combine(folder, "run.bin")));
            using var again = TestHost.Empty();
            again.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
            // This is a new runtime, so the bytes can only have come from the folder.
            Assert.True(SavedFiles.TryRead("run.bin", out var bytes));
            Assert.Equal([7, 8, 9], bytes);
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
            Assert.True(SavedFiles.TryRead("run.bin", out var bytes));
            Assert.Equal([1], bytes);
        }
        using var fresh = TestHost.Empty();
        Assert.False(SavedFiles.TryRead("run.bin", out _));
    }
}
