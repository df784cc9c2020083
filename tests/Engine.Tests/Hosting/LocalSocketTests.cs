/*
 * Checks that LocalSocket.Answers tells whether something listens on a Unix socket, named by a
 * path or by a Linux abstract name. A real listener is opened and closed around the calls.
 */
using System.Net.Sockets;
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Hosting;

public class LocalSocketTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASocketAnswersWhileSomethingListensOnItAndNotAfter(bool abstractName)
    {
        // Abstract names exist on Linux, so elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var folder = Directory.CreateTempSubdirectory("stuntway-socket-");
        try
        {
            var path = Path.Combine(folder.FullName, "X0");
            // A leading zero character puts the name in the abstract namespace, which has no file
            // on disk.
            var name = abstractName ? "\0" + path : path;
            using (var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
            {
                listener.Bind(new UnixDomainSocketEndPoint(name));
                listener.Listen(1);

                Assert.True(LocalSocket.Answers(name));
                // The other namespace holds nothing of that name.
                Assert.False(LocalSocket.Answers(abstractName ? path : "\0" + path));
            }

            Assert.False(LocalSocket.Answers(name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void NothingThereOrAPathTooLongForASocketDoesNotAnswer()
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.False(LocalSocket.Answers("/nonexistent/stuntway/X0"));
            // This path has 205 characters, while a Linux socket address holds 108 bytes; the
            // answer must be false, not an exception.
            Assert.False(LocalSocket.Answers("/tmp/" + new string('x', 200)));
        }
    }
}
