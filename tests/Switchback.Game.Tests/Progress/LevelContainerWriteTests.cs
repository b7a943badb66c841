/*
 * Checks what LevelContainer.Save writes and that Load gets the same values back. One test
 * compares a saved file byte for byte with a fixed layout, so a change in spacing, number format
 * or line ending shows up there. The others cover an absent list against an empty one, extreme
 * float values, saving over a longer file, and a refused save that must leave the old file as it
 * was. Files go into a LayoutFolder that is made for each test case and deleted by Dispose.
 */
using System.Numerics;
using System.Text;
using Switchback.Game.Progress;

namespace Switchback.Game.Tests.Progress;

public sealed class LevelContainerWriteTests : IDisposable
{
    private readonly LayoutFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The layout expected from TwoLevelsContainer, which must be changed together with it. It
    /// holds three entries: ordinary numbers, then exponents with a negative zero, then the
    /// infinities and NaN in their XML spelling.
    /// </summary>
    private const string TwoLevels = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelContainer xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <Levels>
            <Level>
              <StartPosition>
                <x>1.5</x>
                <y>-2.25</y>
                <z>0.1</z>
              </StartPosition>
              <DifficultyFactor>-3</DifficultyFactor>
            </Level>
            <Level>
              <StartPosition>
                <x>1E+20</x>
                <y>1E-07</y>
                <z>-0</z>
              </StartPosition>
              <DifficultyFactor>2147483647</DifficultyFactor>
            </Level>
            <Level>
              <StartPosition>
                <x>INF</x>
                <y>-INF</y>
                <z>NaN</z>
              </StartPosition>
              <DifficultyFactor>0</DifficultyFactor>
            </Level>
          </Levels>
        </LevelContainer>
        """;

    /// <summary>
    /// Builds the entries of the expected text in the same order. The third sets no
    /// DifficultyFactor, so it is the default 0 that must be written out for it.
    /// </summary>
    private static LevelContainer TwoLevelsContainer() => new()
    {
        Levels =
        [
            new Level { StartPosition = new Vector3(1.5f, -2.25f, 0.1f), DifficultyFactor = -3 },
            new Level { StartPosition = new Vector3(1e20f, 1e-7f, -0f), DifficultyFactor = int.MaxValue },
            new Level { StartPosition = new Vector3(float.PositiveInfinity, float.NegativeInfinity, float.NaN) },
        ],
    };

    [Fact]
    public void A_saved_file_is_exactly_the_layout_in_utf8_without_a_byte_order_mark()
    {
        string path = _folder.PathOf("levels.xml");

        TwoLevelsContainer().Save(path);

        // A raw string takes its line breaks from the source file, which may hold CRLF, so they
        // are made LF before comparing. GetBytes adds no byte order mark, so a mark in the saved
        // file would make the arrays differ.
        byte[] expected = Encoding.UTF8.GetBytes(TwoLevels.ReplaceLineEndings("\n"));
        Assert.Equal(expected, File.ReadAllBytes(path));
    }

    [Fact]
    public void An_absent_list_and_an_empty_list_stay_apart_through_a_file()
    {
        string absent = _folder.PathOf("absent.xml");
        string empty = _folder.PathOf("empty.xml");

        new LevelContainer().Save(absent);
        new LevelContainer { Levels = [] }.Save(empty);

        // The root name LevelContainer does not contain "Levels", so this can match only the list
        // element.
        Assert.DoesNotContain("Levels", File.ReadAllText(absent));
        Assert.Null(LevelContainer.Load(absent).Levels);
        Assert.Contains("\n  <Levels />\n", File.ReadAllText(empty));
        Assert.Empty(LevelContainer.Load(empty).Levels!);
    }

    /// <summary>
    /// Edge cases for the number format: both zeros, the largest and smallest positive floats, and
    /// a value just past 2^24, where 16777217 is already rounded to 16777216 as a float.
    /// </summary>
    public static TheoryData<float, int> Values => new()
    {
        { 0f, 0 },
        { -0f, -1 },
        { -1234.5678f, int.MinValue },
        { 0.1f, int.MaxValue },
        { 16777217f, 7 },
        { float.MaxValue, 1 },
        { float.Epsilon, 1 },
        { -1e-30f, 1 },
        { float.PositiveInfinity, 1 },
        { float.NegativeInfinity, 1 },
        { float.NaN, 1 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_come_back_bit_for_bit(float value, int difficulty)
    {
        string path = _folder.PathOf("values.xml");
        // One value gives three components to check. For 0 the y component becomes -0, and for
        // float.Epsilon the z component rounds to 0.
        var written = new Level { StartPosition = new Vector3(value, -value, value / 3f), DifficultyFactor = difficulty };

        new LevelContainer { Levels = [written, new Level()] }.Save(path);
        Level[] read = LevelContainer.Load(path).Levels!;

        Assert.Equal(2, read.Length);
        AssertSameBits(written.StartPosition, read[0].StartPosition);
        Assert.Equal(difficulty, read[0].DifficultyFactor);
        AssertSameBits(Vector3.Zero, read[1].StartPosition);
        Assert.Equal(0, read[1].DifficultyFactor);
    }

    [Fact]
    public void Saving_over_a_longer_file_replaces_all_of_it()
    {
        string path = _folder.PathOf("levels.xml");
        TwoLevelsContainer().Save(path);
        // The new document is far shorter than this file, so a save that overwrote without
        // truncating would leave old entries or # characters behind its end.
        File.AppendAllText(path, new string('#', 10_000));

        new LevelContainer { Levels = [] }.Save(path);

        Assert.Equal(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n"
            + "<LevelContainer xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n"
            + "  <Levels />\n"
            + "</LevelContainer>",
            File.ReadAllText(path));
    }

    [Fact]
    public void A_list_with_a_missing_entry_is_refused_before_the_old_file_is_touched()
    {
        string path = _folder.PathOf("levels.xml");
        TwoLevelsContainer().Save(path);
        byte[] before = File.ReadAllBytes(path);

        // The valid entry comes first on purpose: a save that checked entries while writing would
        // already have emptied the old file on reaching the null. The index in the message counts
        // from zero.
        var broken = new LevelContainer { Levels = [new Level(), null!] };

        var error = Assert.Throws<InvalidOperationException>(() => broken.Save(path));
        Assert.Contains("Entry 1", error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    // NaN keeps no sign or payload through the text, so any NaN matches; every other value must match to the bit (-0 included).
    private static void AssertSameBits(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            float e = expected[i];
            float a = actual[i];
            if (float.IsNaN(e))
            {
                Assert.True(float.IsNaN(a), $"component {i}: expected NaN, read {a}");
            }
            else
            {
                // Comparing as floats would treat 0 and -0 as equal. Their bits differ, 0 against
                // int.MinValue, so a lost sign is caught.
                Assert.Equal(BitConverter.SingleToInt32Bits(e), BitConverter.SingleToInt32Bits(a));
            }
        }
    }
}
