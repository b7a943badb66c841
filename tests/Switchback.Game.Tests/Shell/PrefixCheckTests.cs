/*
 * Checks that key prefixes which could produce the same stored key are refused, with an error
 * naming the problem and an owner. Each row sets the prefixes for help pages and locomotive
 * unlocks against a fixed one for store products.
 */
using Switchback.Game.App;
using Switchback.Game.Content;

namespace Switchback.Game.Tests.Shell;

public class PrefixCheckTests
{
    [Theory]
    [InlineData("", "Locomotive", "empty")]
    [InlineData("Product", "Product", "shares keys")]
    [InlineData("Product", "Product1", "shares keys")]          // "Product1" + "2" = "Product" + "12"
    [InlineData("HelpShown", "TotalCoins", null)]
    [InlineData("UnlockedLevelsCount", "Locomotive", null)]      // distinct
    [InlineData("SelectedLevel", "X", null)]
    public void Prefixes_that_would_share_keys_are_refused_naming_the_owner(string help, string locomotives, string? problem)
    {
        void Check() => PrefixCheck.Check([("help pages", help), ("locomotive unlocks", locomotives), ("store products", "Product")]);
        // A null problem marks prefixes that can live together: Check must simply return, and an
        // exception would fail the test.
        if (problem is null)
        {
            Check();
            return;
        }
        var ex = Assert.Throws<ContentException>(Check);
        Assert.Contains(problem, ex.Message);
        Assert.Contains("help pages", ex.Message);
    }

}
