using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Presentation.Landscape;

/// <summary>A time of day for a level: the sky's colours, the fog, the ambient light and the sun.</summary>
public sealed record SkyPreset(Color Top, Color Horizon, Color Ambient, Color Sun, float SunIntensity, Vector3 SunAngles, float FogStart, float FogEnd)
{
    public static readonly SkyPreset Noon = new(
        new Color(0.33f, 0.56f, 0.86f), new Color(0.8f, 0.87f, 0.93f), new Color(0.46f, 0.48f, 0.55f),
        new Color(1f, 0.95f, 0.85f), 1f, new Vector3(50f, 35f, 0f), 160f, 400f);

    /// <summary>A low sun from the east, a warm haze on the horizon.</summary>
    public static readonly SkyPreset Morning = new(
        new Color(0.42f, 0.6f, 0.86f), new Color(0.95f, 0.86f, 0.76f), new Color(0.5f, 0.48f, 0.52f),
        new Color(1f, 0.86f, 0.66f), 0.95f, new Vector3(24f, 70f, 0f), 150f, 390f);

    /// <summary>The sun low in the west, an orange horizon under a deepening sky.</summary>
    public static readonly SkyPreset Evening = new(
        new Color(0.27f, 0.35f, 0.62f), new Color(0.98f, 0.67f, 0.46f), new Color(0.46f, 0.4f, 0.45f),
        new Color(1f, 0.72f, 0.48f), 0.9f, new Vector3(18f, -62f, 0f), 150f, 390f);

    /// <summary>Grey cloud: soft, even light and a nearer fog.</summary>
    public static readonly SkyPreset Overcast = new(
        new Color(0.56f, 0.61f, 0.67f), new Color(0.79f, 0.81f, 0.83f), new Color(0.6f, 0.62f, 0.66f),
        new Color(0.92f, 0.92f, 0.94f), 0.55f, new Vector3(62f, 20f, 0f), 120f, 360f);

    /// <summary>The preset a level's content names; the content check has already refused other names.</summary>
    public static SkyPreset Named(string name) => name switch
    {
        "morning" => Morning,
        "evening" => Evening,
        "overcast" => Overcast,
        _ => Noon,
    };

    public void ApplyTo(SceneLook look)
    {
        look.SkyTop = Top;
        look.SkyHorizon = Horizon;
        look.FogColor = Horizon;
        look.Ambient = Ambient;
        look.FogStart = FogStart;
        look.FogEnd = FogEnd;
    }
}
