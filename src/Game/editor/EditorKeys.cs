/// <summary>The editor's keys as the screen lists them.</summary>
public static class EditorKeys
{
    /// <summary>
    /// This text binds no key, so a changed binding needs its entry changed here too; the two line
    /// breaks split the list into three rows.
    /// </summary>
    public const string Help =
        "1-8 add piece   arrows: size and bend (on a thing: move)   Shift+Up/Down move piece   R turn   Shift+R turn the track   X delete\n"
        + "N/B next/previous piece   C coin   K checkpoint   S start   F finish   H hurdles   G shaker   L blinker   M sky   Shift+1-6 scenery   Enter name\n"
        + "Ctrl+Z undo   Ctrl+Y redo   P next problem   V top view   Q/E orbit   I/O zoom   T test drive   Shift+T from the piece   Esc back";
}
