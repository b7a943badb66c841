/*
 * Turns a folder of bad content files into one test case per file and checks each refusal against
 * the expectation in the file's first line. Files lists the names, the theory reads the
 * expectation, and Load picks the reader and validator from the text before the name's first
 * hyphen. Two more tests make their own input in the temp folder: a file one byte over the size
 * limit and, on Linux, a pipe and a link to an endless device. A refusal has to arrive as a
 * ContentException.
 */
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

/// <summary>
/// The malformed corpus (Content/Malformed, written by make-malformed.py): one file per rule,
/// each starting with <c>// expect: PLACE | REASON</c>. Every file must be refused with one
/// content message naming the file, that place and that reason; nothing may throw anything else.
/// </summary>
public class MalformedContentTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Malformed");

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // The file system promises no order, so the names are sorted by ordinal value to give the
        // same case order on any machine.
        foreach (string path in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_malformed_file_is_refused_naming_its_place_and_reason(string name)
    {
        string path = Path.Combine(Folder, name);
        // ReadLines is lazy, so only the opening line is read here; an empty file would fail on
        // First before it reached the loader.
        string expect = File.ReadLines(path).First();
        Assert.StartsWith("// expect: ", expect);
        expect = expect["// expect: ".Length..];

        Exception? thrown = Record.Exception(() => Load(path, name));

        // A file marked "valid" must load without an exception. Its line holds no " | ", so the
        // test has to return before parts[1] is used.
        if (expect == "valid")
        {
            Assert.Null(thrown);
            return;
        }
        // IsType wants exactly this type: no exception at all, or a JSON or I/O exception that
        // leaked through, fails here.
        var refused = Assert.IsType<ContentException>(thrown);
        string[] parts = expect.Split(" | ");
        Assert.Equal(name, refused.File);
        // A rule may name the spot in Place or within the problem text, so the two are searched
        // together.
        Assert.Contains(parts[0], refused.Place + " " + refused.Problem);
        Assert.Contains(parts[1], refused.Message);
        Assert.StartsWith(name + ": ", refused.Message);
        // In a level designer's words: no .NET type names, no advice meant for programmers.
        Assert.DoesNotMatch(@"System\.|Switchback\.|nullability|`1", refused.Message);
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_read()
    {
        string path = Path.Combine(Path.GetTempPath(), $"switchback-big-{Guid.NewGuid():N}.json");
        try
        {
            using (var f = new FileStream(path, FileMode.CreateNew))
            {
                // SetLength gives the file its size without writing the content. One byte over is
                // the smallest size that must be refused.
                f.SetLength(ContentLimits.MaxFileBytes + 1);
            }
            var ex = Assert.Throws<ContentException>(() => ContentLoader.Read<LocomotiveFile>(path));
            Assert.Contains("at most", ex.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    public async Task Only_a_regular_file_is_read_and_never_past_the_limit(string what)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), $"switchback-special-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "locomotives.json");
        try
        {
            if (what == "pipe")
            {
                // Nothing ever writes to this pipe, so a plain open for reading would wait without
                // end.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
            }
            else
            {
                // The device reports no useful length, so a size check beforehand cannot catch it;
                // the reader has to stop by itself once it passes the limit.
                File.CreateSymbolicLink(path, "/dev/zero");
            }
            // Before, a pipe hung the read for ever: the guard turns a hang into a failure.
            Exception? thrown = await Task.Run(() => Record.Exception(() => ContentLoader.Read<LocomotiveFile>(path))).WaitAsync(TimeSpan.FromSeconds(30));
            var refused = Assert.IsType<ContentException>(thrown);
            Assert.Contains(what == "pipe" ? "not a regular file" : $"larger than {ContentLimits.MaxFileBytes} bytes", refused.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Load(string path, string name)
    {
        // "level-x.json" gives "level". An unknown start throws InvalidOperationException, which
        // the theory does not accept, so a misnamed file fails its case.
        switch (name.Split('-')[0])
        {
            case "level":
                ContentValidator.CheckTrainLevel(name, ContentLoader.Read<TrainLevelRecord>(path));
                break;
            case "locomotives":
                ContentValidator.CheckLocomotives(name, ContentLoader.Read<LocomotiveFile>(path));
                break;
            case "help":
                ContentValidator.CheckHelp(name, ContentLoader.Read<HelpFile>(path));
                break;
            case "vehicle":
                ContentValidator.CheckVehicleLevel(name, ContentLoader.Read<VehicleLevelRecord>(path));
                break;
            case "settings":
                // The fixed count keeps the outcome independent of how many levels are shipped.
                SettingsValidator.Check(name, ContentLoader.Read<SettingsRecord>(path), levelCount: 10);
                break;
            case "products":
                ProductValidator.Check(name, ContentLoader.Read<ProductFile>(path));
                break;
            default:
                throw new InvalidOperationException($"{name}: no kind of content starts so");
        }
    }
}
