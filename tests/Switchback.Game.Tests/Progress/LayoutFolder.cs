namespace Switchback.Game.Tests.Progress;

/// <summary>A folder of its own per test, so tests that write layout files can run side by side.</summary>
public sealed class LayoutFolder : IDisposable
{
    public LayoutFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "switchback-layout-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
