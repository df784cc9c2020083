using System.Reflection;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Core;

/// <summary>Facts about the running game that hosts set at launch.</summary>
public static class AppInfo
{
    /// <summary>Folder of the profile and of the files the SDK stand-ins keep beside it.</summary>
    public static string DataDirectory { get; set; } = DataFolder.Default();

    /// <summary>The game's package identifier, as a store knows it.</summary>
    public static string PackageIdentifier { get; set; } = "com.stuntway.game";

    /// <summary>
    /// The version the build stamped on the game (one setting for every project), with the commit it was
    /// built from after a '+' when the build knew it.
    /// </summary>
    public static string Version { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The version for people to read: the release number, and the commit's first seven characters in brackets.</summary>
    public static string ShortVersion { get; } = Shorten(Version);

    internal static string Shorten(string version)
    {
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return version;
        }
        var commit = version[(plus + 1)..];
        return commit.Length == 0 ? version[..plus] : $"{version[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
    }
}
