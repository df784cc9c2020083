namespace Stuntway.Engine.Routines;

/// <summary>Work that finishes in the background, such as a web request; a routine can yield it.</summary>
internal interface IPendingOperation
{
    bool IsDone { get; }
}
