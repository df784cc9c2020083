using System.Globalization;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// A process's memory as it stands: its resident set from /proc/self/status, split into anonymous, file-backed
/// and shared pages, what the collector has committed, and the managed objects still alive after a full collection
/// (taken last, as it changes the rest).
/// </summary>
internal readonly record struct MemoryFigures(long ResidentKb, long AnonymousKb, long FileKb, long SharedKb, long CommittedKb, long LiveKb)
{
    private const string Prefix = "memory ";

    public static MemoryFigures Now()
    {
        var status = File.ReadAllLines("/proc/self/status");
        long Field(string name) => long.Parse(status.First(l => l.StartsWith(name + ":", StringComparison.Ordinal))[(name.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        var (resident, anonymous, file, shared) = (Field("VmRSS"), Field("RssAnon"), Field("RssFile"), Field("RssShmem"));
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        return new MemoryFigures(resident, anonymous, file, shared, committed, GC.GetTotalMemory(forceFullCollection: true) / 1024);
    }

    /// <summary>The line a child prints for its parent.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"{Prefix}{ResidentKb} {AnonymousKb} {FileKb} {SharedKb} {CommittedKb} {LiveKb}");

    public static MemoryFigures? Parse(string output)
    {
        var line = output.Split('\n', StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        if (line is null)
        {
            return null;
        }
        var v = line[Prefix.Length..].Split(' ').Select(x => long.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new MemoryFigures(v[0], v[1], v[2], v[3], v[4], v[5]);
    }
}
