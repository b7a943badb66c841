using Switchback.Game.Content;

namespace Switchback.Game.Tests.Scenes;

/// <summary>Shipped train levels by name, so tests follow a level when the campaign's order changes.</summary>
internal static class ShippedLevel
{
    private static readonly Lazy<IReadOnlyList<TrainLevelRecord>> Levels = new(() => ContentLoader.LoadDirectory(GameContent.DefaultDirectory).TrainLevels);

    public static int Index(string name)
    {
        for (int i = 0; i < Levels.Value.Count; i++)
        {
            if (Levels.Value[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"no shipped level is called \"{name}\"", nameof(name));
    }
}
