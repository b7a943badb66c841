using Switchback.Game.Shell.Editor;

namespace Switchback.Game.Scenes.Editor;

/// <summary>The toolbar's Junctions page: joining tracks into junctions, their choices and the marked route.</summary>
internal static class JunctionsPage
{
    public static void Build(EditorPageBuilder page)
    {
        _ = page;
    }
}
