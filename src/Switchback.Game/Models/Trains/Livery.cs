using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The paint of a locomotive or carriage: its body, a contrasting band, roof, running gear and trim.</summary>
public sealed record Livery(string Name, Color Body, Color Band, Color Roof, Color Underframe, Color Trim)
{
    /// <summary>Names the meshes painted in this livery: two liveries share meshes only when every colour agrees.</summary>
    internal string Key => $"{Name} {Palette.Key(Body)}{Palette.Key(Band)}{Palette.Key(Roof)}{Palette.Key(Underframe)}{Palette.Key(Trim)}";

    /// <summary>White with a red band and a grey roof: the fast electric trains.</summary>
    public static readonly Livery Express = new("Express", new Color(0.95f, 0.94f, 0.9f), new Color(0.86f, 0.16f, 0.14f), new Color(0.5f, 0.52f, 0.56f), new Color(0.2f, 0.2f, 0.22f), new Color(0.22f, 0.22f, 0.25f));

    /// <summary>Deep blue with sunflower-yellow ends and doors: regional diesels.</summary>
    public static readonly Livery Regional = new("Regional", new Color(0.16f, 0.34f, 0.66f), new Color(1f, 0.78f, 0.12f), new Color(0.34f, 0.36f, 0.4f), new Color(0.16f, 0.16f, 0.18f), new Color(0.95f, 0.95f, 0.92f));

    /// <summary>Brunswick green, black and brass, with red buffer beams: the steam engine.</summary>
    public static readonly Livery Heritage = new("Heritage", new Color(0.12f, 0.42f, 0.26f), new Color(0.85f, 0.68f, 0.3f), new Color(0.14f, 0.14f, 0.15f), new Color(0.12f, 0.12f, 0.13f), new Color(0.78f, 0.16f, 0.12f));

    /// <summary>Maroon and cream with a dark roof: the old wooden coaches.</summary>
    public static readonly Livery Maroon = new("Maroon", new Color(0.5f, 0.13f, 0.12f), new Color(0.95f, 0.86f, 0.66f), new Color(0.22f, 0.22f, 0.24f), new Color(0.13f, 0.13f, 0.14f), new Color(0.85f, 0.68f, 0.3f));

    /// <summary>Orange and grey: an alternative paint for the diesel.</summary>
    public static readonly Livery Freight = new("Freight", new Color(0.93f, 0.45f, 0.12f), new Color(0.25f, 0.25f, 0.28f), new Color(0.3f, 0.3f, 0.33f), new Color(0.15f, 0.15f, 0.17f), new Color(0.98f, 0.9f, 0.2f));
}
