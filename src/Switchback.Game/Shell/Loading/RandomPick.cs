using Switchback.Engine;

namespace Switchback.Game.Shell.Loading;

internal static class RandomPick
{
    /// <summary>An index below <paramref name="count"/>, not <paramref name="last"/> unless there is only one; −1 for an empty list.</summary>
    public static int Next(RandomSource random, int count, int last)
    {
        if (count <= 0)
        {
            return -1;
        }
        int r = random.Range(0, count);
        while (count > 1 && r == last)
        {
            r = random.Range(0, count);
        }
        return r;
    }
}
