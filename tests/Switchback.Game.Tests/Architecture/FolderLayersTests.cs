using System.Text.RegularExpressions;

namespace Switchback.Game.Tests.Architecture;

/// <summary>
/// The game project's folders form layers: a folder may use its own layer and the ones below it,
/// never one above, and no folders use each other round in a loop. Read from the source: each
/// file's namespace, its <c>using</c> lines, the names it qualifies in full, and the types of an
/// enclosing namespace it reaches without a using line.
/// </summary>
public partial class FolderLayersTests
{
    /// <summary>Lowest first. A new folder goes in the lowest layer its uses allow.</summary>
    private static readonly string[][] Layers =
    [
        // Records read from content and procedural meshes: nothing of the game below them.
        ["Content", "Models"],
        // Stored keys, scene names, scene changes, the run's state, the panel stack.
        ["App"],
        // The help pages and the tutorial.
        ["Help"],
        // Looks and sounds: cameras, sky and terrain detail, sound, effects, ads.
        ["Presentation.Cues", "Presentation.Effects", "Presentation.Landscape", "Presentation.Sound", "Presentation.Cameras", "Presentation.Ads"],
        // Coins, unlocks, garage and store, result screens.
        ["Progress"],
        // The driving run, then what the train meets.
        ["Train"],
        ["Stations"],
        ["Track"],
        ["Vehicle"],
        // The menus' behaviour.
        ["Shell.Fades", "Shell.Keys", "Shell.Settings", "Shell.Notices", "Shell.Loading", "Shell.Menus", "Shell.Dialogs", "Shell.Editor"],
        // The developer tools reach into whatever they inspect.
        ["DevTools"],
        // The land round a level.
        ["World"],
        // Screen parts every scene builds from.
        ["Scenes.Ui"],
        // One folder per scene, and what the driving scenes share.
        ["Scenes.Driving", "Scenes.Ads", "Scenes.AdsTest", "Scenes.Startup", "Scenes.Loading", "Scenes.MainMenu", "Scenes.LevelSelection", "Scenes.Garage", "Scenes.ProductPurchase", "Scenes.TrainMode", "Scenes.VehicleMode", "Scenes.Editor"],
        // Registers every scene.
        ["Scenes"],
    ];

    private const string Root = GameSources.Root;

    [Fact]
    public void Every_folder_uses_only_its_own_layer_and_those_below()
    {
        Dictionary<string, int> layer = LayerOf();
        var faults = new List<string>();
        foreach (var (from, to, file) in Uses())
        {
            if (!layer.TryGetValue(from, out int a))
            {
                faults.Add($"{from} ({file}) is in no layer: add it to the table");
            }
            else if (layer.TryGetValue(to, out int b) && b > a)
            {
                faults.Add($"{from} uses {to}, a higher layer ({file})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Neither folders nor whole top folders ("Shell" with all its subfolders) use each other round in a loop.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_folders_use_each_other_in_a_loop(bool topFolders)
    {
        static string Top(string folder) => folder.Split('.')[0];
        var edges = Uses()
            .Select(u => topFolders ? (From: Top(u.From), To: Top(u.To)) : (u.From, u.To))
            .Where(u => u.From != u.To)
            .GroupBy(u => u.From)
            .ToDictionary(g => g.Key, g => g.Select(u => u.To).ToHashSet());
        var state = new Dictionary<string, int>();
        var path = new Stack<string>();
        string? loop = null;
        bool Visit(string n)
        {
            state[n] = 1;
            path.Push(n);
            foreach (string m in edges.GetValueOrDefault(n) ?? [])
            {
                if (state.GetValueOrDefault(m) == 1)
                {
                    loop = string.Join(" -> ", path.Reverse().SkipWhile(p => p != m).Append(m));
                    return true;
                }
                if (state.GetValueOrDefault(m) == 0 && Visit(m))
                {
                    return true;
                }
            }
            path.Pop();
            state[n] = 2;
            return false;
        }
        foreach (string n in edges.Keys.Order(StringComparer.Ordinal))
        {
            if (state.GetValueOrDefault(n) == 0 && Visit(n))
            {
                break;
            }
        }
        Assert.True(loop is null, "folders in a loop: " + loop);
    }

    [Fact]
    public void Namespaces_follow_folders()
    {
        var faults = new List<string>();
        foreach (var (path, text) in GameSources.All())
        {
            string folder = FolderOf(path);
            string? ns = NamespaceOf(text);
            // The mesh kit is one library across its subfolders.
            string expected = folder.StartsWith("Models", StringComparison.Ordinal) ? "Models" : folder;
            if (ns != expected)
            {
                faults.Add($"{path}: namespace {ns ?? "(none)"}, folder {expected}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_table_names_every_folder_once()
    {
        var named = Layers.SelectMany(l => l).ToList();
        Assert.Equal(named.Count, named.Distinct().Count());
        var present = GameSources.All().Select(s => NamespaceOf(s.Text)!).ToHashSet();
        Assert.Empty(present.Except(named));
        Assert.Empty(named.Except(present));
    }

    private static Dictionary<string, int> LayerOf()
    {
        var map = new Dictionary<string, int>();
        for (int i = 0; i < Layers.Length; i++)
        {
            foreach (string f in Layers[i])
            {
                map[f] = i;
            }
        }
        return map;
    }

    private static List<(string From, string To, string File)> Uses()
    {
        var sources = GameSources.All();
        var typesIn = new Dictionary<string, HashSet<string>>();
        foreach (var (_, text) in sources)
        {
            string ns = NamespaceOf(text) ?? "";
            if (!typesIn.TryGetValue(ns, out var set))
            {
                typesIn[ns] = set = new HashSet<string>();
            }
            foreach (Match m in TypeDeclaration().Matches(text))
            {
                set.Add(m.Groups[1].Value);
            }
        }
        var uses = new List<(string, string, string)>();
        foreach (var (path, text) in sources)
        {
            string from = NamespaceOf(text) ?? "";
            string code = StripCommentsAndStrings(text);
            foreach (Match m in UsingLine().Matches(code))
            {
                uses.Add((from, m.Groups[1].Value, path));
            }
            string body = UsingOrNamespaceLine().Replace(code, "");
            foreach (Match m in QualifiedName().Matches(body))
            {
                string target = m.Groups[1].Value;
                if (target.StartsWith(Root + ".", StringComparison.Ordinal))
                {
                    target = target[(Root.Length + 1)..];
                }
                while (target.Length > 0 && !typesIn.ContainsKey(target))
                {
                    int dot = target.LastIndexOf('.');
                    target = dot < 0 ? "" : target[..dot];
                }
                if (target.Length > 0)
                {
                    uses.Add((from, target, path));
                }
            }
            // A child namespace sees its parents' types with no using line.
            var names = Identifier().Matches(body).Select(m => m.Groups[1].Value).ToHashSet();
            for (int dot = from.LastIndexOf('.'); dot > 0; dot = from.LastIndexOf('.', dot - 1))
            {
                string parent = from[..dot];
                if (typesIn.TryGetValue(parent, out var types) && names.Overlaps(types))
                {
                    uses.Add((from, parent, path));
                }
            }
        }
        return uses;
    }

    private static string FolderOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash].Replace('/', '.');
    }

    private static string? NamespaceOf(string text)
    {
        Match m = NamespaceLine().Match(text);
        if (!m.Success)
        {
            return null;
        }
        string ns = m.Groups[1].Value;
        return ns == Root ? "" : ns.StartsWith(Root + ".", StringComparison.Ordinal) ? ns[(Root.Length + 1)..] : ns;
    }

    private static string StripCommentsAndStrings(string text)
    {
        text = BlockComment().Replace(text, "");
        text = StringLiteral().Replace(text, "\"\"");
        return LineComment().Replace(text, "");
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using Switchback\.Game\.([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"^(?:using|namespace) [^\n]*$", RegexOptions.Multiline)]
    private static partial Regex UsingOrNamespaceLine();

    // In full from the root, or from a folder two deep ("Presentation.Cameras.CameraBlockers").
    [GeneratedRegex(@"(?<![\w.])(?:Switchback\.Game\.)?((?:[A-Z]\w*\.)+[A-Z]\w*)\.[A-Z]\w*")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"(?<![\w.])([A-Z]\w*)\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"^(?:public |internal )?(?:(?:static|sealed|abstract|partial|readonly|file) )*(?:class|record|struct|enum|interface) (?:struct |class )?(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();
}
