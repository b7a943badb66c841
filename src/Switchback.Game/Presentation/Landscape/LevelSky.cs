using Switchback.Engine;

namespace Switchback.Game.Presentation.Landscape;

/// <summary>Sits on a level's root and gives the scene that level's time of day while the level is active.</summary>
public sealed class LevelSky : Component
{
    public SkyPreset Preset = SkyPreset.Noon;

    public SunLight? Sun;

    protected override void OnEnabled()
    {
        Preset.ApplyTo(Scene.Look);
        if (Sun is null)
        {
            return;
        }
        Sun.Color = Preset.Sun;
        Sun.Intensity = Preset.SunIntensity;
        Sun.Transform.EulerAngles = Preset.SunAngles;
    }
}
