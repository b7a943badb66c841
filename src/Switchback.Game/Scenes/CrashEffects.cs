using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Presentation;

namespace Switchback.Game.Scenes;

/// <summary>What a crash looks and sounds like: the explosion copied to the point of impact, and the "CRASH!" flash over the HUD.</summary>
internal static class CrashEffects
{
    /// <summary>A fireball, then dark smoke rolling up from it, and the bang; the copy goes once the smoke has cleared.</summary>
    public static ObjectTemplate Explosion(GameSounds sounds) => new("Explosion", root =>
    {
        root.AddComponent(new ParticleBurst
        {
            Count = 110,
            Speed = 16f,
            Lifetime = 1.1f,
            StartSize = 1.2f,
            EndSize = 4.5f,
            StartColor = new Color(1f, 0.9f, 0.45f, 1f),
            EndColor = new Color(0.85f, 0.25f, 0.05f, 0f),
            Gravity = 2f,
            Drag = 3f,
        });
        SceneObject smoke = root.CreateChild("Smoke");
        smoke.AddComponent(new ParticleBurst
        {
            Count = 70,
            Speed = 7f,
            Lifetime = 3.2f,
            StartSize = 1.5f,
            EndSize = 7f,
            StartColor = new Color(0.3f, 0.27f, 0.25f, 0.95f),
            EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
            Gravity = 3f,
            Drag = 1.5f,
            Spread = 0.6f,
            Seed = 7,
        });
        root.AddComponent(new AudioSource { Clip = sounds.Explosion, PlayOnActivate = true, Volume = 1f });
        root.AddComponent(new RemoveWhenDone());
    });

    /// <summary>A red tint with "CRASH!" across the screen, on a canvas under the HUD so the failed panel covers it.</summary>
    public static SceneObject Overlay(Scene scene)
    {
        SceneObject crash = scene.CreateCanvas("Crash", sortOrder: -1);
        SceneObject tint = crash.CreateUiFill("CrashTint");
        tint.AddImage(new Color(0.75f, 0.05f, 0.02f, 0.28f)).CatchesPointer = false;
        Hud.Label(tint, "CrashTitle", "CRASH!", 96f, UiAnchor.Centre, new Vector2(0f, -120f), new Vector2(700f, 120f), color: new Color(1f, 0.92f, 0.85f));
        crash.SetActive(false);
        return crash;
    }
}
