namespace Stuntway.Engine.Platform;

/// <summary>Writes the window's picture to a PNG file.</summary>
public interface IScreenCapture
{
    /// <summary>Captures the next drawn frame into <paramref name="path"/>, then calls <paramref name="done"/> on the main thread with whether the file was written.</summary>
    void Capture(string path, Action<bool> done);
}
