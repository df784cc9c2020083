namespace Stuntway.EndToEnd.Tests;

/// <summary>What a launch on either host needs: the headless host draws nothing, so its scripts take no screenshots.</summary>
internal static class HostScript
{
    public static string[] Options(bool window) => window ? [] : ["--headless"];

    public static string[] Lines(bool window, IEnumerable<string> lines) =>
        [.. lines.Where(line => window || !line.StartsWith("screenshot ", StringComparison.Ordinal))];
}
