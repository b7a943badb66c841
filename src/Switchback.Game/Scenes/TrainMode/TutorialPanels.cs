using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Help;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// The tutorial's tip cards, on the HUD's left margin under the top-left bar (the clock, its
/// hurry line and the level's name), with the scheduler that shows them. They sit in the
/// driver's controls, so a tip due during boarding waits there until the controls show.
/// </summary>
internal static class TutorialPanels
{
    private static readonly Vector2 CardSize = new(340f, 176f);
    private static readonly Vector2 TextBox = new(310f, 84f);
    private static readonly Vector2 ButtonSize = new(160f, 64f);
    private static readonly Color CardColor = new(0.1f, 0.12f, 0.17f, 0.92f);

    /// <summary>The tips for <paramref name="steps"/>, each a card hidden until its turn; <paramref name="topLeftBar"/> is the bar they hang under.</summary>
    public static TutotialManager Build(SceneObject host, SceneObject controls, SceneObject topLeftBar, IReadOnlyList<TutorialStepRecord> steps)
    {
        SceneObject parent = controls.CreateUiFill("TutorialUI");
        var manager = host.AddComponent(new TutotialManager { EnableTutorial = steps.Count > 0, TutorialUIParent = parent });
        // The bar is pinned at the margin and arranged already: its height is final.
        float top = Theme.Margin + topLeftBar.Rect().Size.Y + Theme.WideGap;
        var tutorial = new TutorialHelp[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            int step = i;
            SceneObject card = Hud.Panel(parent, $"TutorialTip{i}", UiAnchor.TopLeft, Vector2.Zero, CardSize, CardColor);
            card.Rect().Pin(UiAnchor.TopLeft, new Vector2(Theme.Margin, top), CardSize);
            UiText text = Widgets.Text(card, $"TutorialTip{i}Text", GameActions.Fill(steps[i].Text, host.Scene.Runtime.Bindings()), TextStyle.Body.Left, TextBox);
            text.Rect().Pin(UiAnchor.Top, Theme.Pad - Theme.Tight / 2f, TextBox);
            UiButton button = Widgets.Button(card, $"TutorialTip{i}Button", "Got it", ButtonSize, () => manager.TutorialHelpDidCompleted(step), UiIcon.Check, Hud.AccentColor.WithAlpha(0.9f));
            button.Rect().Pin(UiAnchor.Bottom, Theme.Pad - Theme.Tight, ButtonSize);
            card.SetActive(false);
            tutorial[i] = new TutorialHelp(card, steps[i].Delay);
        }
        manager.Tutorial = tutorial;
        return manager;
    }
}
