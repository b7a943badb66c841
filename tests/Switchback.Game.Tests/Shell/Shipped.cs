using Switchback.Game.Content;

namespace Switchback.Game.Tests.Shell;

/// <summary>Facts of the shipped content the shell tests compare with, read once.</summary>
internal static class Shipped
{
    private static readonly GameContent Content = ContentLoader.LoadDirectory(GameContent.DefaultDirectory);

    public static int Levels => Content.TrainLevels.Count;

    public static string LevelName(int index) => Content.TrainLevels[index].Name;
}
