namespace Switchback.Game.App;

/// <summary>
/// A scene's name as the scene director knows it. The game's own are declared in
/// <see cref="SceneNames"/>; a name read from content or from a stored preference comes in
/// through the constructor, at the one place it is read.
/// </summary>
public readonly record struct SceneName(string Value)
{
    public override string ToString() => Value;
}
