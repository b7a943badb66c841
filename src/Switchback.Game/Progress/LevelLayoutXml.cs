/*
 * Converts a LevelContainer to XML bytes and back for its Save and Load methods. Write checks the
 * entries first, then builds the document in memory, so a failure yields no bytes. Both public
 * Read overloads wrap their input in a reader with the same strict settings and pass it to the
 * private Read, which loads the whole tree and then walks it down to single numbers. Bad values
 * are reported through Fail, which adds the source name and the position to an
 * InvalidDataException.
 */
using System.Numerics;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Switchback.Game.Progress;

/// <summary>
/// The XML form of a <see cref="LevelContainer"/>. Numbers go through <see cref="XmlConvert"/>, so
/// the text is the same on every machine whatever its culture, and floats keep "INF", "-INF" and
/// "NaN". Layout files come from outside the game, so a document type declaration is refused
/// outright: nothing is ever resolved or expanded.
/// </summary>
internal static class LevelLayoutXml
{
    private const string SchemaInstanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string SchemaNamespace = "http://www.w3.org/2001/XMLSchema";
    private const int QuotedValueLimit = 40;

    /// <summary>The whole document as UTF-8 without a byte-order mark; the declaration already names the encoding.</summary>
    public static byte[] Write(LevelContainer container)
    {
        Level[]? levels = container.Levels;
        // Gives -1 both for a null list and for one without gaps, so only a real gap is refused.
        // The index counts from zero: a list of a level, null and a level reports entry 1.
        int missing = levels is null ? -1 : Array.IndexOf(levels, null);
        if (missing >= 0)
        {
            throw new InvalidOperationException(
                $"Entry {missing} of the level list is null; every entry needs a Level before the layout can be written.");
        }

        var settings = new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
            Indent = true,
            IndentChars = "  ",
            // Fixed rather than the platform's, so a layout written anywhere is the same bytes.
            NewLineChars = "\n",
        };
        using var buffer = new MemoryStream();
        // The writer is disposed at the end of this block, which flushes its text into the buffer;
        // ToArray must come after that or the end of the document could be missing.
        using (XmlWriter writer = XmlWriter.Create(buffer, settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("LevelContainer");
            writer.WriteAttributeString("xmlns", "xsi", null, SchemaInstanceNamespace);
            writer.WriteAttributeString("xmlns", "xsd", null, SchemaNamespace);
            // A null list writes no element and an empty list writes an empty one, so reading the
            // result gives back null or a zero-length array respectively.
            if (levels is not null)
            {
                writer.WriteStartElement("Levels");
                foreach (Level level in levels)
                {
                    WriteLevel(writer, level);
                }
                writer.WriteEndElement();
            }
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }
        return buffer.ToArray();
    }

    public static LevelContainer Read(Stream stream, string source)
    {
        using XmlReader reader = XmlReader.Create(stream, ReaderSettings());
        return Read(reader, source);
    }

    public static LevelContainer Read(TextReader text, string source)
    {
        using XmlReader reader = XmlReader.Create(text, ReaderSettings());
        return Read(reader, source);
    }

    private static void WriteLevel(XmlWriter writer, Level level)
    {
        writer.WriteStartElement("Level");
        writer.WriteStartElement("StartPosition");
        // The reader matches these lower-case names exactly, case included, so a rename here needs
        // the same change in ReadVector.
        writer.WriteElementString("x", XmlConvert.ToString(level.StartPosition.X));
        writer.WriteElementString("y", XmlConvert.ToString(level.StartPosition.Y));
        writer.WriteElementString("z", XmlConvert.ToString(level.StartPosition.Z));
        writer.WriteEndElement();
        writer.WriteElementString("DifficultyFactor", XmlConvert.ToString(level.DifficultyFactor));
        writer.WriteEndElement();
    }

    private static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    private static LevelContainer Read(XmlReader reader, string source)
    {
        XDocument document;
        try
        {
            // Line info is kept so that Fail can name the position of a bad value later. Malformed
            // XML and a document type declaration both surface here as XmlException.
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{source} cannot be read as a level layout: {e.Message}", e);
        }

        // Not null here: loading a document without a root element has already thrown.
        XElement root = document.Root!;
        // The expected name has no namespace, so a LevelContainer under a default namespace is
        // refused too, and Describe shows that namespace in the message.
        if (root.Name != XName.Get("LevelContainer"))
        {
            throw Fail(source, root, $"the root element is {Describe(root.Name)}, not \"LevelContainer\"");
        }

        var container = new LevelContainer();
        // With no such element Levels stays null; with several, the last one replaces those before
        // it.
        foreach (XElement levels in root.Elements("Levels"))
        {
            // ToArray runs the reads at once, so a bad entry throws before the container is
            // returned.
            container.Levels = levels.Elements("Level").Select(level => ReadLevel(level, source)).ToArray();
        }
        return container;
    }

    private static Level ReadLevel(XElement element, string source)
    {
        var level = new Level();
        // Unknown children are skipped, a missing one leaves its value at zero, and a repeated one
        // overwrites the earlier value.
        foreach (XElement child in element.Elements())
        {
            if (child.Name == "StartPosition")
            {
                level.StartPosition = ReadVector(child, source);
            }
            else if (child.Name == "DifficultyFactor")
            {
                level.DifficultyFactor = ReadInt(child, source);
            }
        }
        return level;
    }

    private static Vector3 ReadVector(XElement element, string source)
    {
        // Starts from zero for each element: a StartPosition holding only y = 3 reads as (0, 3,
        // 0).
        Vector3 vector = default;
        foreach (XElement child in element.Elements())
        {
            if (child.Name == "x")
            {
                vector.X = ReadFloat(child, source);
            }
            else if (child.Name == "y")
            {
                vector.Y = ReadFloat(child, source);
            }
            else if (child.Name == "z")
            {
                vector.Z = ReadFloat(child, source);
            }
        }
        return vector;
    }

    private static float ReadFloat(XElement element, string source)
    {
        try
        {
            // An empty element throws FormatException and is refused, unlike a missing one, which
            // reads as zero.
            return XmlConvert.ToSingle(element.Value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail(source, element, $"{Describe(element.Name)} holds {Quote(element.Value)}, which is not a number", e);
        }
    }

    private static int ReadInt(XElement element, string source)
    {
        try
        {
            // "1.5" fails as a format error and "2147483648" as an overflow; both end in the same
            // message.
            return XmlConvert.ToInt32(element.Value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fail(source, element, $"{Describe(element.Name)} holds {Quote(element.Value)}, which is not a 32-bit whole number", e);
        }
    }

    private static InvalidDataException Fail(string source, XObject where, string problem, Exception? inner = null)
    {
        // The position is left out of the message when the node carries none.
        var line = (IXmlLineInfo)where;
        string place = line.HasLineInfo() ? $", line {line.LineNumber}, position {line.LinePosition}" : "";
        return new InvalidDataException($"{source}{place}: {problem}.", inner);
    }

    private static string Describe(XName name) =>
        name.Namespace == XNamespace.None ? $"\"{name.LocalName}\"" : $"\"{name.LocalName}\" in namespace \"{name.NamespaceName}\"";

    /// <summary>
    /// A 41-character value is shown as its first 40 characters and three dots, which keeps the
    /// message short whatever the element holds.
    /// </summary>
    private static string Quote(string value) =>
        value.Length <= QuotedValueLimit ? $"\"{value}\"" : $"\"{value[..QuotedValueLimit]}...\"";
}
