using System.Text;

namespace Stuntway.Desktop;

/// <summary>
/// Standard output or error, set up on the first write: a launch that writes nothing before its window opens
/// does not wait for the console's set-up.
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private TextWriter? writer;

    public static TextWriter Output { get; } = new DeferredConsoleWriter(() => Console.Out);

    public static TextWriter Error { get; } = new DeferredConsoleWriter(() => Console.Error);

    public override Encoding Encoding => Writer.Encoding;

    // The console's own writers are made once and are safe across threads, so a race here only asks twice.
    private TextWriter Writer => writer ??= open();

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Writer.Write(buffer);

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => Writer.WriteLine(buffer);

    public override void Flush() => Writer.Flush();
}
