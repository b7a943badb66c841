using Switchback.Game.Content;

namespace Switchback.Game.App;

/// <summary>
/// Keys formed from a prefix and a number (help pages, locomotive unlocks, store products) must
/// never meet: an empty prefix, two equal ones, or one that is another followed by digits would
/// let one flag overwrite another's (no whole key ends in a digit, so those cannot meet them). The
/// game refuses to start with such a set, naming the owners.
/// </summary>
public static class PrefixCheck
{
    public static void Check(IReadOnlyList<(string Owner, string Prefix)> prefixes)
    {
        for (int i = 0; i < prefixes.Count; i++)
        {
            var (owner, prefix) = prefixes[i];
            if (string.IsNullOrWhiteSpace(prefix))
            {
                throw Refuse(owner, "the preference key prefix is empty, so its keys would be bare numbers");
            }
            for (int j = 0; j < prefixes.Count; j++)
            {
                var (other, otherPrefix) = prefixes[j];
                if (i != j && (string.Equals(prefix, otherPrefix, StringComparison.Ordinal) || IsPrefixAndDigits(otherPrefix, prefix)))
                {
                    throw Refuse(owner, $"prefix \"{prefix}\" shares keys with {other} (\"{otherPrefix}\")");
                }
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> is <paramref name="prefix"/> followed by one or more digits.</summary>
    private static bool IsPrefixAndDigits(string key, string prefix)
    {
        if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }
        for (int i = prefix.Length; i < key.Length; i++)
        {
            if (!char.IsAsciiDigit(key[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static ContentException Refuse(string owner, string problem) => new("preference keys", owner, problem);
}
