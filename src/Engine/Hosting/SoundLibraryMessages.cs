using System.Runtime.InteropServices;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Keeps the system's sound library quiet. Without a sound device ALSA, which the audio backend loads,
/// writes some 35 lines of its search for one to standard error; the game runs silent then, and says
/// nothing about it, as Raylib's own trace level already keeps Raylib's lines to errors.
/// </summary>
internal static class SoundLibraryMessages
{
    private const string Alsa = "libasound.so.2";

    // Kept for the life of the process: ALSA holds on to the handler.
    private static readonly ErrorHandler Ignore = static (_, _, _, _, _) => { };

    // ALSA's handler is printf-like; one that ignores its arguments reads none of the variable ones.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    /// <summary>Before the audio device opens; the library stays loaded, so the backend's load finds it with the handler set.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Alsa, out var library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set))
        {
            Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)(Marshal.GetFunctionPointerForDelegate(Ignore));
        }
    }
}
