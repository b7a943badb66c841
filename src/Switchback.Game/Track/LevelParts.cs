using Switchback.Engine;

namespace Switchback.Game.Track;

/// <summary>
/// The driving scene's one-of-a-kind parts (the controller, the HUD's counters and cues) as the
/// zones of one level find them when they wake. Each zone looking for itself walks the whole
/// scene, which a long level pays once a zone; here the first zone's answer serves the rest,
/// for as long as the part it found is still up. Nothing found is not kept: the next asks again.
/// </summary>
public sealed class LevelParts
{
    private readonly Dictionary<Type, Component> _found = new();

    /// <summary>What <paramref name="asking"/>'s own <c>FindOne</c> would find.</summary>
    public static T? Find<T>(LevelParts? parts, Component asking) where T : Component =>
        parts is null ? asking.FindOne<T>() : parts.Find<T>(asking);

    private T? Find<T>(Component asking) where T : Component
    {
        if (_found.TryGetValue(typeof(T), out Component? kept) && !kept.IsDestroyed && kept.SceneObject.ActiveInHierarchy)
        {
            return (T)kept;
        }
        T? found = asking.FindOne<T>();
        if (found is null)
        {
            _found.Remove(typeof(T));
        }
        else
        {
            _found[typeof(T)] = found;
        }
        return found;
    }
}
