using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Core;

/// <summary>Facts about the running game that hosts set at launch.</summary>
public static class AppInfo
{
    /// <summary>Folder of the profile and of the files the SDK stand-ins keep beside it.</summary>
    public static string DataDirectory { get; set; } = DataFolder.Default();

    /// <summary>The game's package identifier, as a store knows it.</summary>
    public static string PackageIdentifier { get; set; } = "com.stuntway.game";
}
