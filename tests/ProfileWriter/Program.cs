using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.ProfileWriter;

// Rewrites the profile in the folder given, one frame after another, until it is killed. After each
// frame it prints "ready N": by then write N is on disk, and every key in it belongs to that frame.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ProfileWriter FOLDER");
    return 2;
}
using var host = new HeadlessHost([]);
host.Runtime.Profile = ProfileFile.Open(args[0]);
for (var frame = 1; ; frame++)
{
    PrefsStore.SetInt(ProfileWriterKeys.Counter, frame);
    PrefsStore.SetString(ProfileWriterKeys.CounterText, frame.ToString(CultureInfo.InvariantCulture));
    for (var k = 0; k < ProfileWriterKeys.PadCount; k++)
    {
        PrefsStore.SetString(ProfileWriterKeys.Pad(k), new string('x', ProfileWriterKeys.PadLength(frame, k)));
    }
    host.Step();
    Console.WriteLine($"ready {frame}");
}
