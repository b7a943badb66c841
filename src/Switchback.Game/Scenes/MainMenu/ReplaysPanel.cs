using System.Globalization;
using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Progress;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.MainMenu;

/// <summary>
/// The main menu's list of saved replays, newest first: level, date, result and time on each
/// row, a press to watch it. A damaged file has its own row saying which line is wrong and
/// cannot be pressed; the rest of the list is unharmed.
/// </summary>
internal static class ReplaysPanel
{
    /// <summary>Rows shown; older replays are counted under the list.</summary>
    public const int Rows = 6;

    private static readonly Vector2 Row = new(1000f, 68f);

    /// <summary>The message strip under the list: two lines of body text, a little wider than a row.</summary>
    private static readonly Vector2 MessageStrip = new(Row.X + 2f * Theme.Margin, 2f * Theme.BodyLine + 2f * Theme.Tight);

    public static void Build(SceneObject content, GameRuntime runtime)
    {
        Stack list = Stack.Pinned(content, "ReplayList", StackDirection.Down, UiAnchor.Top, Theme.Gap, Theme.Tight);
        // The message sits on its own dark strip: bare text over the moving backdrop does not read.
        SceneObject strip = Hud.Panel(content, "ReplaysMessagePanel", UiAnchor.Bottom, Vector2.Zero, MessageStrip);
        strip.Rect().Pin(UiAnchor.Bottom, Theme.Margin, MessageStrip);
        strip.Image().CatchesPointer = false;
        UiText message = Widgets.Text(strip, "ReplaysMessage", "", TextStyle.Body, new Vector2(Row.X, 2f * Theme.BodyLine));
        strip.SetActive(false);
        void Say(string text)
        {
            message.Text = text;
            strip.SetActive(true);
        }

        if (runtime.Options.DataDirectory is not { } data)
        {
            Say("This run keeps no files, so there are no replays.");
            list.Arrange();
            return;
        }
        var library = ReplayLibrary.In(data);
        IReadOnlyList<ReplayEntry> entries = library.List();
        if (entries.Count == 0)
        {
            Say("No replays yet: finish a level and press Save replay on its result panel.");
        }
        else if (entries.Count > Rows)
        {
            Say($"{(entries.Count - Rows).ToString(CultureInfo.InvariantCulture)} older replays are in {library.Folder}.");
        }
        for (int i = 0; i < Math.Min(Rows, entries.Count); i++)
        {
            ReplayEntry entry = entries[i];
            string name = "ReplayRow" + (i + 1).ToString(CultureInfo.InvariantCulture);
            UiButton row = Widgets.Button(list.SceneObject, name, entry.Line, Row, () =>
            {
                if (ReplayWatch.Of(runtime).Begin(library, entry) is { } problem)
                {
                    Say($"{entry.FileName} cannot be played: {problem}");
                }
            });
            row.Interactable = entry.CanWatch;
        }
        list.Arrange();
    }
}
