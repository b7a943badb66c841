/*
 * Reads the same JSON twice, once through the loader's own options and once through a copy that
 * resolves types by reflection, and requires equal results. One theory runs over the content files
 * found on disk, the other over short inline texts that omit fields. Both end in AssertSameRead.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Content;

/// <summary>
/// The loader reads with metadata made at compile time; the reflection reader is the reference it
/// must agree with, field for field, defaults of the fields a file leaves out included.
/// </summary>
public class ContentJsonTests
{
    /// <summary>
    /// Copies the loader's options and swaps only the type resolver, so converters and naming rules
    /// stay equal and a difference can come only from the metadata.
    /// </summary>
    private static readonly JsonSerializerOptions Reflected = new(ContentLoader.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<string> ShippedFiles()
    {
        var files = new TheoryData<string>();
        // Paths are kept relative to the content directory because the test picks the record type
        // from the folder part. Each file becomes its own test case, named by that path.
        foreach (string path in Directory.GetFiles(GameContent.DefaultDirectory, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetRelativePath(GameContent.DefaultDirectory, path));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_as_the_reflection_reader_reads_it(string file)
    {
        string text = File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, file));
        string folder = Path.GetDirectoryName(file) ?? "";
        // Level files are recognised by folder, whatever their name, and the rest by file name. A
        // JSON file that fits no arm throws, so adding a new kind of content means adding an arm
        // here.
        Type type = (folder, Path.GetFileName(file)) switch
        {
            (ContentLoader.TrainLevelsFolder, _) => typeof(TrainLevelRecord),
            (ContentLoader.VehicleLevelsFolder, _) => typeof(VehicleLevelRecord),
            (_, ContentLoader.LocomotivesFile) => typeof(LocomotiveFile),
            (_, ContentLoader.HelpFile) => typeof(HelpFile),
            (_, ContentLoader.ProductsFile) => typeof(ProductFile),
            (_, ContentLoader.SettingsFile) => typeof(SettingsRecord),
            _ => throw new InvalidOperationException($"{file}: a content file the loader does not read"),
        };
        AssertSameRead(type, text);
    }

    /// <summary>
    /// Each text leaves out fields its type has, down to an empty object for the settings. A
    /// default applied by one reader and not by the other shows up as a difference in the output.
    /// </summary>
    [Theory]
    [InlineData(typeof(SettingsRecord), "{}")]
    [InlineData(typeof(HelpFile), """{ "pages": ["one"] }""")]
    [InlineData(typeof(ProductFile), """{ "products": [ { "productName": "Horn" } ] }""")]
    [InlineData(typeof(LocomotiveFile), """{ "locomotives": [ { "name": "A", "model": "B" } ] }""")]
    [InlineData(typeof(TrainLevelRecord), """
        { "name": "T", "time": 60, "tracks": [ { "name": "M", "points": [[0,0,0],[0,0,9]] } ],
          "departure": { "track": "M", "position": 1 }, "destination": { "track": "M", "position": 8 } }
        """)]
    [InlineData(typeof(VehicleLevelRecord), """
        { "name": "V", "objective": "Go", "path": [[0,0,0],[0,0,9]], "finish": 8, "safeDrive": [],
          "stops": [ { "kind": "pickup", "position": 2 } ], "obstacles": [ { "kind": "slider", "position": 4, "speed": 1 } ] }
        """)]
    public void A_file_that_leaves_fields_out_gets_their_defaults(Type type, string text)
    {
        AssertSameRead(type, text);
    }

    private static void AssertSameRead(Type type, string text)
    {
        // GetTypeInfo throws if the loader's options hold no metadata for the type, so a type left
        // out of the compiled set fails here.
        object compiled = JsonSerializer.Deserialize(text, ContentLoader.Options.GetTypeInfo(type))!;
        object reflected = JsonSerializer.Deserialize(text, type, Reflected)!;
        // Both objects are written by the same reflection writer, so a mismatch points to the
        // reading. Comparing text also covers nested lists without relying on the types' own
        // equality.
        Assert.Equal(JsonSerializer.Serialize(reflected, type, Reflected), JsonSerializer.Serialize(compiled, type, Reflected));
    }
}
