using Microsoft.Win32.SafeHandles;

namespace Switchback.Engine;

/// <summary>
/// Reads files that come from outside the game (preferences, content, scripts) the one safe way:
/// only a regular file, opened without waiting (a pipe in its place would hang the start for ever),
/// and never more than a limit (a link to an endless device such as /dev/zero would fill memory).
/// Every refusal is a <see cref="RegularFileRefused"/>, an <see cref="IOException"/> whose message
/// says in plain words what stands there.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens <paramref name="path"/> for reading; a folder, a pipe, a socket or an unopenable file is refused.</summary>
    public static FileStream OpenRead(string path)
    {
        if (Directory.Exists(path))
        {
            throw new RegularFileRefused("a folder stands where the file should be");
        }
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("the file is missing", path);
        }
        SafeFileHandle handle = Open(path);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new RegularFileRefused("it is not a regular file (a pipe, socket or device)");
        }
        return stream;
    }

    /// <summary>The whole file, refused once it passes <paramref name="maxBytes"/> whatever its length claims.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using FileStream stream = OpenRead(path);
        var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes)
            {
                throw new RegularFileRefused($"it is larger than {maxBytes} bytes");
            }
        }
        return buffer.ToArray();
    }

    /// <summary>The file as text, read as <see cref="File.ReadAllText(string)"/> reads it (UTF-8, a byte order mark dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static SafeFileHandle Open(string path)
    {
        if (!UnixFiles.Supported)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        return UnixFiles.OpenForReading(path, out string? problem) ?? throw new RegularFileRefused($"it cannot be opened: {problem}");
    }
}

/// <summary>Why a file from outside was not read, in plain words.</summary>
public sealed class RegularFileRefused(string reason) : IOException(reason);
