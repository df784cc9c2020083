namespace Stuntway.EndToEnd.Tests;

/// <summary>The scripts a release is driven through, whatever it is packed as: a first launch to the garage, and a level finished by the autopilot.</summary>
internal static class ReleaseRoads
{
    public static string[] FirstLaunchToTheGarage(string dump) =>
    [
        "wait-active Non_EEA_And_Unknown_RegionPrivacyHolder 10",
        "click Non_EEA_AgreedAndProceed",
        "wait-scene mainScene 30",
        $"dump {dump}",
    ];

    /// <summary>For a launch with <c>--play Stunts 1</c>: the autopilot drives to the finish, then back to the garage.</summary>
    public static string[] Stunts1FinishedAndHome(string dump) =>
    [
        "wait-scene playScene 30",
        "autopilot on",
        "wait-active LevelComplete 120",
        "wait-active AdClose 10",
        "click AdClose",
        "wait-active OnCollect 10",
        "click OnCollect",
        "wait-active CompleteHomeClick 10",
        "click CompleteHomeClick",
        "wait-scene mainScene 30",
        $"dump {dump}",
    ];
}
