using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Counts mouse button presses as the window system delivers them. Raylib keeps only each button's state at
/// the last poll (its keys have a queue of presses, its buttons none), so a click whose press and release
/// arrive between two polls left no trace. This sits in front of Raylib's button callback in the windowing
/// layer and hands every event on to it. That layer's functions are not exported: their addresses come from
/// the native library's symbol table, and where it has none (a stripped build, another system) the count
/// falls back to the edges Raylib's states show.
/// </summary>
internal static unsafe partial class MouseButtonEvents
{
    private const int PressAction = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentWindow = "glfwGetCurrentContext";
    private const string KnownExport = "InitWindow";

    private static readonly int[] Presses = new int[8];
    [ProcessWide("the native window calls the counter, which hands each event on to Raylib's callback through it")]
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether presses are counted from the events; false means only Raylib's states are known.</summary>
    [field: ProcessWide("it tells whether the native window's callback is the counter, which a new host does not change")]
    public static bool Listening { get; private set; }

    /// <summary>Puts the counter in front of Raylib's callback of the window just opened.</summary>
    public static void Listen()
    {
        Array.Clear(Presses);
        Listening = false;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, KnownExport, out var known) || LibraryPath(known) is not { } path)
        {
            return;
        }
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Functions(path, [SetCallback, CurrentWindow, KnownExport]);
        }
        catch (IOException)
        {
            return;
        }
        if (symbols.Count < 3)
        {
            return;
        }
        var loadedAt = known - (nint)symbols[KnownExport];
        var currentWindow = (delegate* unmanaged[Cdecl]<nint>)(loadedAt + (nint)symbols[CurrentWindow]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadedAt + (nint)symbols[SetCallback]);
        var window = currentWindow();
        if (window == 0)
        {
            return;
        }
        raylibCallback = setCallback(window, &OnButton);
        Listening = true;
    }

    /// <summary>The window is closing: the next one is another window, with a callback of its own.</summary>
    public static void Stop()
    {
        Listening = false;
        raylibCallback = null;
    }

    /// <summary>Presses of the button since the last call.</summary>
    public static int Take(MouseButton button)
    {
        if (!Listening)
        {
            return Raylib.IsMouseButtonPressed(button) ? 1 : 0;
        }
        var presses = Presses[(int)button];
        Presses[(int)button] = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == PressAction && (uint)button < (uint)Presses.Length)
        {
            Presses[button]++;
        }
        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    private static string? LibraryPath(nint address) =>
        FindLibrary(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int FindLibrary(nint address, out LibraryInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct LibraryInfo
    {
        public nint FileName;
        public nint LoadedAt;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
