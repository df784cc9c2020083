/*
 * Checks what SavedFileReader accepts at a path and how much of it is read. The refusal cases pair
 * a delegate that puts something at a path with a fragment of the expected reason; the other tests
 * cover whole reads, the header check and tail reads. Each test builds its files in its own
 * TempFolder. The cases rely on /dev/zero, symbolic links and mkfifo, so they need a Unix-like
 * system.
 */
using System.Diagnostics;
using Stuntway.Engine.Storage;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Storage;

public class SavedFileReaderTests
{
    private const int Bound = 4096;

    /// <summary>
    /// Each row holds a description, used as the message of the last assertion, the delegate that
    /// makes the path, and text the reason must contain. A plain open and read would not end on the
    /// first two: /dev/zero has no end, and opening a pipe for reading waits for a writer.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Refused => new()
    {
        { "a link to the zero device", path => File.CreateSymbolicLink(path, "/dev/zero"), "a device" },
        { "a pipe with no writer", MakePipe, "a pipe" },
        { "a folder", path => Directory.CreateDirectory(path), "a folder" },
        { "a link to a folder", path => File.CreateSymbolicLink(path, Path.GetTempPath()), "a folder" },
        { "a link to itself", path => File.CreateSymbolicLink(path, path), "a loop of links" },
        { "one byte over the bound", path => File.WriteAllBytes(path, new byte[Bound + 1]), "more than the 4096" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingButARegularFileWithinItsBoundIsRefusedWithoutWaiting(string what, Action<string> make, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("saved.bin");
        make(path);

        var refused = Assert.Throws<SavedFileRefusedException>(() => SavedFileReader.Read(path, Bound));
        Assert.Contains(reason, refused.Reason, StringComparison.Ordinal);
        if (!reason.StartsWith("more", StringComparison.Ordinal))
        {
            // A tail is bounded by taking the end only: only what is no regular file is refused.
            Assert.Throws<SavedFileRefusedException>(() => SavedFileReader.ReadTail(path, Bound, out _));
        }
        Assert.True(refused.Message.StartsWith(path, StringComparison.Ordinal), what);
    }

    [Fact]
    public void ARegularFileIsReadWholeThroughALinkToo()
    {
        using var folder = new TempFolder();
        var target = folder.File("target.bin");
        File.WriteAllBytes(target, new byte[Bound]);
        File.CreateSymbolicLink(folder.File("link.bin"), target);

        // The file is exactly 4096 bytes, so the bound itself is still allowed; the refusal row
        // with 4097 bytes covers the other side.
        Assert.Equal(Bound, SavedFileReader.Read(folder.File("link.bin"), Bound)!.Length);
        // An absent file gives null and not a refusal, so callers can tell "nothing saved" from
        // "something wrong is there".
        Assert.Null(SavedFileReader.Read(folder.File("absent.bin"), Bound));
        // A null from the header check accepts the file, and the result still has the full length,
        // with the 16 header bytes counted in.
        Assert.Equal(Bound, SavedFileReader.Read(target, Bound, 16, (_, _) => null)!.Length);
    }

    [Fact]
    public void AHeaderCheckRefusesAFileBeforeTheRestIsRead()
    {
        using var folder = new TempFolder();
        var path = folder.File("saved.bin");
        const int Large = 4 << 20;
        // The file is 4,194,304 bytes, exactly the bound passed below, so its size cannot be the
        // reason for refusal; only the header check can.
        File.WriteAllBytes(path, [.. "JUNK"u8, .. new byte[Large - 4]]);
        var seen = (Header: "", Length: 0L);
        string? reason = null;

        var allocated = AllocationCount.Of(() =>
        {
            // The exception is caught inside the measured delegate so that the count is still
            // returned. Its own allocations are therefore part of the count.
            try
            {
                SavedFileReader.Read(path, Large, 4, (header, length) =>
                {
                    seen = (System.Text.Encoding.ASCII.GetString(header), length);
                    return "not ours";
                });
            }
            catch (SavedFileRefusedException e)
            {
                reason = e.Reason;
            }
        });

        Assert.Equal(("JUNK", (long)Large), seen);
        Assert.Equal("not ours", reason);
        // 65,536 bytes leave room for the exception and the strings, but not for a buffer of the
        // whole 4 MiB file.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void ATailIsTheLastBytesOfALongerFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("log");
        File.WriteAllText(path, "first\nsecond\nthird\n");

        // The text is 19 bytes long. Its last 8 are "d", a line break and "third" with its line
        // break, so a tail can begin in the middle of a line.
        Assert.Equal("d\nthird\n", System.Text.Encoding.ASCII.GetString(SavedFileReader.ReadTail(path, 8, out var cut)!));
        Assert.True(cut);
        Assert.Equal(19, SavedFileReader.ReadTail(path, 100, out cut)!.Length);
        Assert.False(cut);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo would leave no pipe at the path, so the setup is checked here and the
        // test stops with the real cause.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
