namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A test that runs a tool from Debian's packages, which tools/install-window-deps.sh installs before the
/// tests run: where it could not (no root, no package), the test is skipped with one line saying which.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NeedsToolsFactAttribute : FactAttribute
{
    public NeedsToolsFactAttribute(params string[] tools)
        : this(asRoot: false, tools)
    {
    }

    /// <param name="asRoot">Whether the test changes the system's mounts, which only root may.</param>
    /// <param name="tools">The programs the test runs.</param>
    public NeedsToolsFactAttribute(bool asRoot, params string[] tools)
    {
        var missing = tools.Where(t => !OnPath(t)).ToList();
        if (missing.Count > 0)
        {
            Skip = $"skipped: {string.Join(", ", missing)} not installed (tools/install-window-deps.sh installs {(missing.Count == 1 ? "it" : "them")} as root)";
        }
        else if (asRoot && Environment.UserName != "root")
        {
            Skip = "skipped: a throwaway root is mounted only as root";
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
