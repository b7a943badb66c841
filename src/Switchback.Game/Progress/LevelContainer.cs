namespace Switchback.Game.Progress;

/// <summary>
/// The level layout file: a list of level entries as XML. Nothing in play reads it; it exists for
/// tools that write layouts and read them back. A read either returns the whole container or throws
/// <see cref="InvalidDataException"/>; it never hands back part of one.
/// </summary>
public sealed class LevelContainer
{
    /// <summary>The entries in file order; null when the file has no "Levels" element at all.</summary>
    public Level[]? Levels;

    /// <summary>Writes the container to <paramref name="path"/>, replacing whatever the file held.</summary>
    public void Save(string path)
    {
        // The document is built before the file is touched, so a container that cannot be written
        // leaves the old file as it was.
        byte[] document = LevelLayoutXml.Write(this);
        File.WriteAllBytes(path, document);
    }

    public static LevelContainer Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return LevelLayoutXml.Read(stream, path);
    }

    public static LevelContainer LoadFromText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // Text read without decoding the mark away still starts with it; the parser would take it for content.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        using var reader = new StringReader(text);
        return LevelLayoutXml.Read(reader, "the level layout text");
    }
}
