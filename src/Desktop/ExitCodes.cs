namespace Stuntway.Desktop;

/// <summary>What the executable's exit code tells the shell; the README lists the same.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int DataFolderUnusable = 1;
    public const int Usage = 2;
    public const int ScriptFailed = 3;
    public const int NoDisplay = 4;
    public const int DataFolderInUse = 5;
    public const int ProgressUnsaved = 6;
    public const int ReplayNotVerified = 7;
    public const int LevelFileRefused = 8;
}
