using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Scenes.Ui;
using Switchback.Game.Shell.Loading;

namespace Switchback.Game.Scenes.Startup;

/// <summary>The scene the game opens in: the title over the menu's world and a short start animation, then the main menu.</summary>
public static class StartupScene
{
    /// <summary>The title card's width: the name and the tagline each on one line.</summary>
    private const float CardWidth = 600f;

    /// <summary>The start-up bar: a thin rounded track under the tagline.</summary>
    private const float BarWidth = 440f;
    private const float BarThickness = 14f;

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);

        SceneObject app = scene.CreateObject(nameof(AppSingleton));
        app.AddComponent(new AppSingleton());
        app.AddComponent(new PersistanceStoragePath());

        var start = new QOVAStartLoading { SceneToLoad = new SceneName(QOVAGameplaySettings.getMAIN_MENU_NAME()), AnimationTime = 1f };
        scene.CreateObject("StartLoading").AddComponent(start);

        SceneObject canvas = scene.CreateCanvas("StartupCanvas");
        // The title card: the name, the tagline and the start-up bar, one under the other.
        SceneObject panel = Hud.Panel(canvas, "TitlePanel", UiAnchor.Centre, Vector2.Zero, Vector2.Zero);
        panel.Image().CatchesPointer = false;
        Stack lines = panel.AddComponent(new Stack { Direction = StackDirection.Down, Spacing = Theme.Gap / 2f, Align = UiAnchor.Top, Padding = Theme.WideGap });
        Widgets.Text(panel, "GameTitle", "Switchback", TextStyle.Hero with { Size = 76f }, new Vector2(CardWidth, 96f));
        Widgets.Text(panel, "GameTagline", "Drive the line. Mind the junctions. Stop on the mark.", TextStyle.Body, new Vector2(CardWidth, Theme.BodyLine));
        SceneObject room = panel.CreateUi("StartupBarRoom", UiAnchor.Centre, Vector2.Zero, new Vector2(BarWidth, Theme.WideGap + Theme.Gap));
        SceneObject track = room.CreatePinned("StartupBarTrack", UiAnchor.Bottom, 0f, new Vector2(BarWidth, BarThickness));
        lines.Arrange();
        track.AddImage(new Color(1f, 1f, 1f, 0.18f), BarThickness / 2f).CatchesPointer = false;
        SceneObject fillObject = track.CreateUiFill("StartupBar");
        UiImage fill = fillObject.AddImage(Hud.AccentColor, BarThickness / 2f);
        fill.CatchesPointer = false;
        fill.FillAmount = 0f;
        fillObject.AddComponent(new StartupBar { Fill = fill, Seconds = start.AnimationTime + 0.2f });
    }
}
