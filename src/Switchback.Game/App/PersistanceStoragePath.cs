using Switchback.Engine;

namespace Switchback.Game.App;

/// <summary>Holds the folder the game keeps its data in (the preference store's folder); nothing else reads it.</summary>
public sealed class PersistanceStoragePath : Component
{
    public string PPath = "";

    protected override void OnEnabled() => PPath = Preferences.Folder ?? "";
}
