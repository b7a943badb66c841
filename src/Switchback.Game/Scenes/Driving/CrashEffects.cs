using System.Numerics;
using Switchback.Engine;
using Switchback.Game.App;
using Switchback.Game.Presentation.Effects;
using Switchback.Game.Presentation.Sound;
using Switchback.Game.Scenes.Ui;

namespace Switchback.Game.Scenes.Driving;

/// <summary>What a crash looks and sounds like: the explosion copied to the point of impact, and the "CRASH!" flash over the HUD.</summary>
internal static class CrashEffects
{
    /// <summary>The "CRASH!" title: one line of the big type.</summary>
    private static readonly Vector2 TitleBox = new(700f, 120f);

    /// <summary>A fireball, then dark smoke rolling up from it, and the bang; the copy goes once the smoke has cleared.</summary>
    public static ObjectTemplate Explosion(GameSounds sounds) => new("Explosion", root =>
    {
        // Dark smoke climbing from the wreck, the fireball rolling out through it and a white-hot
        // flash at its heart. Bursts draw in the order they wake, so the smoke comes first and
        // the fire shows over it.
        root.AddComponent(new ParticleBurst
        {
            Count = 80,
            Speed = 5f,
            Lifetime = 3.8f,
            StartSize = 2f,
            EndSize = 12f,
            StartColor = new Color(0.3f, 0.27f, 0.25f, 0.55f),
            EndColor = new Color(0.5f, 0.49f, 0.48f, 0f),
            Gravity = 3.5f,
            Drag = 1.4f,
            Spread = 0.55f,
            Seed = 7,
        });
        SceneObject fire = root.CreateChild("Fireball");
        fire.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        fire.AddComponent(new ParticleBurst
        {
            Count = 160,
            Speed = 14f,
            Lifetime = 1.4f,
            StartSize = 2.6f,
            EndSize = 7f,
            StartColor = new Color(1f, 0.88f, 0.35f, 1f),
            EndColor = new Color(0.9f, 0.25f, 0.05f, 0f),
            Gravity = 2.5f,
            Drag = 2.6f,
            Seed = 3,
        });
        // With reduced motion the white flash is smaller and half as bright.
        bool calm = root.Scene.Runtime.Services.Find<PlayerSettings>()?.IsReducedMotion == true;
        SceneObject flash = root.CreateChild("Flash");
        flash.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        flash.AddComponent(new ParticleBurst
        {
            Count = calm ? 10 : 30,
            Speed = 5f,
            Lifetime = 0.5f,
            StartSize = calm ? 2.5f : 5f,
            EndSize = calm ? 5f : 10f,
            StartColor = new Color(1f, 1f, 0.9f, calm ? 0.5f : 1f),
            EndColor = new Color(1f, 0.75f, 0.3f, 0f),
            Gravity = 0f,
            Drag = 4f,
        });
        root.AddComponent(new AudioSource { Clip = sounds.Explosion, PlayOnActivate = true, Volume = 1f });
        root.AddComponent(new RemoveWhenDone());
    });

    /// <summary>A red tint with "CRASH!" across the screen, on a canvas under the HUD so the failed panel covers it.</summary>
    public static SceneObject Overlay(Scene scene)
    {
        SceneObject crash = scene.CreateCanvas("Crash", sortOrder: -1);
        SceneObject tint = crash.CreateUiFill("CrashTint");
        tint.AddImage(new Color(0.75f, 0.05f, 0.02f, 0.16f)).CatchesPointer = false;
        // Under the HUD's top bar and key legend, where the eye goes first, above the failed panel's buttons.
        UiText title = Widgets.Text(tint, "CrashTitle", "CRASH!", TextStyle.Hero.In(new Color(1f, 0.92f, 0.85f)) with { Size = 96f }, TitleBox);
        title.Rect().Pin(UiAnchor.Top, Theme.UnderTopBar + Theme.LegendLine + Theme.Gap / 2f, TitleBox);
        crash.SetActive(false);
        return crash;
    }
}
