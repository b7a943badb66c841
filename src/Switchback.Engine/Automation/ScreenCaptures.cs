namespace Switchback.Engine.Automation;

/// <summary>One asked-for screenshot: where to write the PNG, and how many times the window size.</summary>
public readonly record struct CaptureRequest(string Path, int Multiple);

/// <summary>
/// Screenshots asked for by the game or a script, saved by the host once the frame is drawn.
/// Reach it as <c>Runtime.Services.Get&lt;ScreenCaptures&gt;()</c>. A relative path is taken
/// inside <see cref="Folder"/> (the data folder) when the host has set one. Where there is no
/// window the host logs each request as skipped.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly List<CaptureRequest> _pending = new();

    /// <summary>Folder for relative paths; null keeps them relative to the working folder.</summary>
    public string? Folder { get; set; }

    public IReadOnlyList<CaptureRequest> Pending => _pending;

    /// <summary>Asks for the frame being made to be saved to <paramref name="path"/> at <paramref name="multiple"/> × the window size (at least 1).</summary>
    public void Request(string path, int multiple = 1)
    {
        string full = Folder is not null && !System.IO.Path.IsPathRooted(path) ? System.IO.Path.Combine(Folder, path) : path;
        _pending.Add(new CaptureRequest(full, Math.Max(1, multiple)));
    }

    public void Clear() => _pending.Clear();
}
