using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Content;
using Switchback.Game.Help;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Keys;

namespace Switchback.Game.Scenes.TrainMode;

/// <summary>
/// The tutorial's tip cards, left of the driving view between the timer and the pedals, with the
/// scheduler that shows them. They sit in the driver's controls, so a tip due during boarding
/// waits there until the controls show.
/// </summary>
internal static class TutorialPanels
{
    public static TutotialManager Build(SceneObject host, SceneObject controls, IReadOnlyList<TutorialStepRecord> steps)
    {
        SceneObject parent = controls.CreateUiFill("TutorialUI");
        var manager = host.AddComponent(new TutotialManager { EnableTutorial = steps.Count > 0, TutorialUIParent = parent });
        var tutorial = new TutorialHelp[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            int step = i;
            SceneObject card = Hud.Panel(parent, $"TutorialTip{i}", UiAnchor.TopLeft, new Vector2(20f, 214f), new Vector2(340f, 176f), new Color(0.1f, 0.12f, 0.17f, 0.92f));
            Hud.Label(card, $"TutorialTip{i}Text", GameActions.Fill(steps[i].Text, host.Scene.Runtime.Bindings()), Hud.Small, UiAnchor.Top, new Vector2(0f, 14f), new Vector2(310f, 84f), UiTextAlign.Left);
            Hud.Button(card, $"TutorialTip{i}Button", "Got it", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(160f, 64f), () => manager.TutorialHelpDidCompleted(step), UiIcon.Check, Hud.AccentColor.WithAlpha(0.9f));
            card.SetActive(false);
            tutorial[i] = new TutorialHelp(card, steps[i].Delay);
        }
        manager.Tutorial = tutorial;
        return manager;
    }
}
