/*
 * Checks the settings one after another and throws a ContentException naming the file and the
 * field at the first direct check that fails; returning normally is the only sign of success. The
 * direct checks come first, then a ContentRules takes the menu name, the numeric ranges and both
 * lists of tips. Nothing in the settings is changed.
 */
using System.Globalization;

namespace Switchback.Game.Content;

/// <summary>Checks <c>settings.json</c> against the levels shipped: a wrong count would offer levels that cannot be played.</summary>
public static class SettingsValidator
{
    /// <summary>Level-button styles the level selection builds.</summary>
    public const int ButtonStyles = 2;

    public static void Check(string file, SettingsRecord s, int levelCount)
    {
        string levels = levelCount.ToString(CultureInfo.InvariantCulture);
        if (s.TotalLevels < 1)
        {
            throw new ContentException(file, "totalLevels", "there must be at least one level");
        }
        // Naming fewer levels than exist is allowed: with 12 level files, 1 to 12 pass and 13 is
        // refused.
        if (s.TotalLevels > levelCount)
        {
            throw new ContentException(file, "totalLevels", $"{s.TotalLevels.ToString(CultureInfo.InvariantCulture)} levels named but only {levels} level files exist in train-levels/");
        }
        if (!Enum.IsDefined(s.ButtonsTypeInLevelSelection))
        {
            // The reader takes a number for a style's name, whether or not a style has that number.
            throw new ContentException(file, "buttonsTypeInLevelSelection", $"{(int)s.ButtonsTypeInLevelSelection} is no button style; use one of {string.Join(", ", Enum.GetNames<SelectionScreenButtonsType>())}");
        }
        // The bound is ButtonStyles, not the number of enum names, so only 0 and 1 pass. The index
        // is checked whichever style is chosen above.
        if (s.ButtonsTypeInLevelSelectionIndex < 0 || s.ButtonsTypeInLevelSelectionIndex >= ButtonStyles)
        {
            throw new ContentException(file, "buttonsTypeInLevelSelectionIndex", $"must be 0 to {(ButtonStyles - 1).ToString(CultureInfo.InvariantCulture)}: the level selection has {ButtonStyles.ToString(CultureInfo.InvariantCulture)} button styles");
        }
        if (string.IsNullOrWhiteSpace(s.MAIN_MENU_NAME))
        {
            throw new ContentException(file, "mainMenuName", "names no scene");
        }
        if (s.Notices.UpdateSkipCount < 0)
        {
            throw new ContentException(file, "notices.updateSkipCount", "cannot be negative");
        }
        // Handed to the platform's opener: only a plain https address, nothing a shell could read as more.
        if (s.StorePage is { } page && (!Uri.TryCreate(page, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps
            || page.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)) || page.Length > 2000))
        {
            // A null page skips this check. Whitespace and control characters are looked for in
            // the raw text because Uri trims or escapes spaces while parsing, so the parsed
            // address would not show them.
            throw new ContentException(file, "storePage", "must be an https address (or left out: the rating prompt then only thanks the player)");
        }
        var rules = new ContentRules(file);
        rules.Label("mainMenuName", s.MAIN_MENU_NAME);
        rules.Range("notices.offeredVersion", s.Notices.OfferedVersion, 0, 1_000_000);
        // Negative counts have already been refused above with their own message, so what this
        // adds is the upper limit.
        rules.Range("notices.updateSkipCount", s.Notices.UpdateSkipCount, 0, 10_000);
        rules.Range("adServicesStartSeconds", s.AdServicesStartSeconds, 0f, 60f);
        Tips(file, rules, "loadingTips", s.LoadingTips);
        Tips(file, rules, "vehicleLoadingTips", s.VehicleLoadingTips);
    }

    /// <summary>
    /// Serves both tip lists, with field as the start of the reported path, as in loadingTips[3].
    /// An empty list passes, which the defaults rely on.
    /// </summary>
    private static void Tips(string file, ContentRules rules, string field, IReadOnlyList<string> tips)
    {
        rules.Count(field, tips, 0, 100);
        for (int i = 0; i < tips.Count; i++)
        {
            rules.Text($"{field}[{i.ToString(CultureInfo.InvariantCulture)}]", tips[i]);
            // A list may be empty but a tip in it may not be blank.
            if (string.IsNullOrWhiteSpace(tips[i]))
            {
                throw new ContentException(file, $"{field}[{i.ToString(CultureInfo.InvariantCulture)}]", "the tip is empty");
            }
        }
    }
}
