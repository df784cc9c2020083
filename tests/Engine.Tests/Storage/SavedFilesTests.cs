/*
 * Checks which names SavedFiles refuses, how it lists and deletes files, and where their bytes are
 * kept. SavedFiles is static and works on the running host's runtime, so each test starts a host
 * before calling it. Setting that runtime's Profile to one opened on a folder puts the files on
 * disk beside it; otherwise they stay in memory and are gone with the runtime.
 */
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class SavedFilesTests
{
    /// <summary>
    /// The last argument hands the loaded bytes back unchanged, so tests can compare them directly.
    /// The result is null when no such file was saved.
    /// </summary>
    private static byte[]? Read(string name) => SavedFiles.Load(name, 1024, 0, null, static bytes => bytes);

    /// <summary>
    /// The rows try a step to the parent, a subfolder, an absolute path, a leading dot and an empty
    /// name. Writing and loading must both refuse them, and ThrowsAny also accepts types derived
    /// from ArgumentException.
    /// </summary>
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

    /// <summary>
    /// The first two rows have a bad folder with a good name, the last two a good folder with a bad
    /// name, so each argument is checked by itself. A folder may be only one level deep.
    /// </summary>
    [Theory]
    [InlineData("..", "run.bin")]
    [InlineData("replays/deeper", "run.bin")]
    [InlineData("replays", "../profile.json")]
    [InlineData("replays", "")]
    public void AFolderOrANameInItThatCouldLeaveTheDataFolderIsRefused(string folder, string name)
    {
        using var host = TestHost.Empty();
        Assert.ThrowsAny<ArgumentException>(() => SavedFiles.Write(folder, name, [1, 2, 3]));
        Assert.ThrowsAny<ArgumentException>(() => SavedFiles.Load(folder, name, 1024, 0, null, static bytes => bytes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FilesOfAFolderBesideTheProfileAreListedInOrderAndRemovedOnDiskAsInMemory(bool onDisk)
    {
        // This only composes a unique path. In the in-memory case nothing should create it, which
        // is why the cleanup first asks whether it exists.
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = TestHost.Empty();
            if (onDisk)
            {
                host.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
            }
            Assert.Empty(SavedFiles.Names("replays"));
            // "b.bin" is written before "a.bin", so the sorted list below cannot come from the
            // order of writing. "other.bin" goes in no folder and must not show up among the names
            // of "replays".
            Assert.True(SavedFiles.Write("replays", "b.bin", [2]));
            Assert.True(SavedFiles.Write("replays", "a.bin", [1]));
            Assert.True(SavedFiles.Write("other.bin", [3]));

            Assert.Equal(["a.bin", "b.bin"], SavedFiles.Names("replays"));
            SavedFiles.Delete("replays", "a.bin");
            Assert.Equal(["b.bin"], SavedFiles.Names("replays"));
            Assert.Null(SavedFiles.Load("replays", "a.bin", 1024, 0, null, static bytes => bytes));
            Assert.Equal([2], SavedFiles.Load("replays", "b.bin", 1024, 0, null, static bytes => bytes));
            // In memory, the same calls must succeed without leaving a file on disk.
            Assert.Equal(onDisk, File.Exists(Path.Combine(folder, "replays", "b.bin")));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void FilesBesideAProfileOnDiskAreWrittenThereAndReadBackAcrossRuntimes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-saved-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed at the end of this block, so the later read can only get
            // its bytes from disk.
            using (var host = TestHost.Empty())
            {
                host.Runtime.Profile = ProfileFile.Open(folder, TextWriter.Null);
                Assert.Null(Read("run.bin"));
                Assert.True(SavedFiles.Write("run.bin", [7, 8, 9]));
            }
            // Reading around SavedFiles shows that the file holds exactly the bytes given, with
            // nothing added.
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
