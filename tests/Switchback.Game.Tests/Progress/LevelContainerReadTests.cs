/*
 * Checks how LevelContainer reads a level layout, from a file with Load and from a string with
 * LoadFromText. Accepted documents are compared value by value. Refused ones must raise
 * InvalidDataException with a message that starts with the source, either the path or a fixed
 * phrase for text, and then gives the cause. xUnit builds a new instance for each test case, so
 * each case writes into its own LayoutFolder, and Dispose deletes that folder afterwards.
 */
using System.Numerics;
using System.Text;
using Switchback.Game.Progress;

namespace Switchback.Game.Tests.Progress;

public sealed class LevelContainerReadTests : IDisposable
{
    private readonly LayoutFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The closing quotes set the indentation that is stripped, so the text starts right at the XML
    /// declaration. XML allows nothing, not even a space, before that declaration.
    /// </summary>
    private const string OneLevel = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelContainer xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <Levels>
            <Level>
              <StartPosition>
                <x>1.5</x>
                <y>-2</y>
                <z>3</z>
              </StartPosition>
              <DifficultyFactor>4</DifficultyFactor>
            </Level>
          </Levels>
        </LevelContainer>
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Files_and_texts_read_with_or_without_a_byte_order_mark(bool mark)
    {
        string path = _folder.PathOf("levels.xml");
        File.WriteAllText(path, OneLevel, new UTF8Encoding(encoderShouldEmitUTF8Identifier: mark));
        // In the file the encoding writes the mark as bytes. A string has no encoding step, so the
        // same mark goes in front as a character.
        string text = (mark ? "\uFEFF" : "") + OneLevel;

        foreach (LevelContainer read in new[] { LevelContainer.Load(path), LevelContainer.LoadFromText(text) })
        {
            Level level = Assert.Single(read.Levels!);
            Assert.Equal(new Vector3(1.5f, -2f, 3f), level.StartPosition);
            Assert.Equal(4, level.DifficultyFactor);
        }
    }

    [Fact]
    public void Missing_values_read_as_zero_and_unknown_elements_are_skipped()
    {
        // The first level has z before x, no y, spaces around 7.25 and a comment inside x, and
        // must still read as (-1, 0, 7.25). The last level is an empty element and reads as all
        // zeros.
        const string text = """
            <?xml version="1.0"?>
            <!-- written by hand -->
            <LevelContainer>
              <Author>someone</Author>
              <Levels>
                <Level>
                  <StartPosition>
                    <z> 7.25 </z>
                    <w>99</w>
                    <x>-1<!-- west --></x>
                  </StartPosition>
                </Level>
                <Note>between entries</Note>
                <Level>
                  <Colour>red</Colour>
                  <DifficultyFactor xmlns="urn:other">8</DifficultyFactor>
                  <DifficultyFactor>5</DifficultyFactor>
                </Level>
                <Level />
              </Levels>
            </LevelContainer>
            """;

        Level[] levels = LevelContainer.LoadFromText(text).Levels!;

        Assert.Equal(3, levels.Length);
        Assert.Equal(new Vector3(-1f, 0f, 7.25f), levels[0].StartPosition);
        Assert.Equal(0, levels[0].DifficultyFactor);
        Assert.Equal(Vector3.Zero, levels[1].StartPosition);
        // The element holding 8 has the right name but sits in another namespace, so it counts as
        // unknown and the plain one holding 5 is used.
        Assert.Equal(5, levels[1].DifficultyFactor);
        Assert.Equal(Vector3.Zero, levels[2].StartPosition);
        Assert.Equal(0, levels[2].DifficultyFactor);
    }

    /// <summary>
    /// Pairs of a document and a fragment its error message must contain. Position 48 can be
    /// counted: the four opening tags before x take 16 + 8 + 7 + 15 = 46 characters, the bracket is
    /// 47 and the name x is 48. 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "<!DOCTYPE LevelContainer [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><LevelContainer><Levels>&b;</Levels></LevelContainer>", "DTD" },
        { "<?xml version=\"1.0\"?><!DOCTYPE LevelContainer SYSTEM \"http://example.invalid/levels.dtd\"><LevelContainer />", "DTD" },
        { "<Levels><Level /></Levels>", "root element is \"Levels\", not \"LevelContainer\"" },
        { "<LevelContainer xmlns=\"urn:levels\" />", "\"LevelContainer\" in namespace \"urn:levels\"" },
        { "<LevelContainer><Levels></LevelContainer>", "cannot be read" },
        { "", "cannot be read" },
        { Entry("<StartPosition><x>1,5</x></StartPosition>"), "line 1, position 48: \"x\" holds \"1,5\", which is not a number" },
        { Entry("<StartPosition><y /></StartPosition>"), "\"y\" holds \"\", which is not a number" },
        { Entry("<DifficultyFactor>2.5</DifficultyFactor>"), "\"DifficultyFactor\" holds \"2.5\", which is not a 32-bit whole number" },
        { Entry("<DifficultyFactor>2147483648</DifficultyFactor>"), "not a 32-bit whole number" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_document_fails_the_whole_read_with_a_message_saying_why(string text, string why)
    {
        // Assert.Throws accepts this exact type only, so an XmlException or FormatException that
        // got out of the reader unwrapped would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => LevelContainer.LoadFromText(text));

        Assert.StartsWith("the level layout text", error.Message);
        Assert.Contains(why, error.Message);
    }

    [Theory]
    [InlineData("<!DOCTYPE LevelContainer [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><LevelContainer>&x;</LevelContainer>")]
    [InlineData("<LevelContainer><Levels><Level>")]
    [InlineData("<LevelContainer><Levels><Level><DifficultyFactor>many</DifficultyFactor></Level></Levels></LevelContainer>")]
    public void A_failed_load_names_the_file_and_leaves_it_closed(string text)
    {
        string path = _folder.PathOf("bad.xml");
        File.WriteAllText(path, text);

        var error = Assert.Throws<InvalidDataException>(() => LevelContainer.Load(path));

        Assert.StartsWith(path, error.Message);
        // An exclusive open fails while any handle is still held, here and on every platform.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
        }
        File.Delete(path);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Loading_a_file_that_does_not_exist_is_the_platform_error()
    {
        // The folder itself exists, so just the file is missing; a missing folder would raise
        // DirectoryNotFoundException instead. The exception must come through without being turned
        // into InvalidDataException.
        Assert.Throws<FileNotFoundException>(() => LevelContainer.Load(_folder.PathOf("nowhere.xml")));
    }

    /// <summary>
    /// Keeps the whole document on one line, so that a position in an error message can be worked
    /// out by counting characters.
    /// </summary>
    private static string Entry(string inner) => $"<LevelContainer><Levels><Level>{inner}</Level></Levels></LevelContainer>";
}
