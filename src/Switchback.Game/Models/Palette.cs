/*
 * Holds fixed colours for painting models, and turns a colour into text for use in mesh names. Key
 * clamps each channel to 0..1, scales it by 255 and drops the fraction, so reds of 0.42 and 0.421
 * both become 6B. That matters because ModelKit returns the mesh already built under a key: two
 * colours with equal keys share whichever mesh was built first.
 */
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The warm colours of the world, shared so models sit well together.</summary>
public static class Palette
{
    public static readonly Color Steel = new(0.42f, 0.42f, 0.45f);
    public static readonly Color DarkSteel = new(0.2f, 0.2f, 0.22f);
    public static readonly Color RailTop = new(0.72f, 0.7f, 0.68f);
    public static readonly Color Rust = new(0.45f, 0.3f, 0.22f);
    public static readonly Color Sleeper = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Glass = new(0.22f, 0.3f, 0.4f);
    /// <summary>
    /// Key gives FFF2BF: a full channel reaches FF, and 0.95 × 255 = 242.25 is cut to F2.
    /// </summary>
    public static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    public static readonly Color TailLamp = new(0.95f, 0.15f, 0.1f);
    public static readonly Color Brass = new(0.85f, 0.68f, 0.3f);
    public static readonly Color Concrete = new(0.8f, 0.77f, 0.7f);
    public static readonly Color Kerb = new(0.93f, 0.9f, 0.82f);
    public static readonly Color Warning = new(1f, 0.8f, 0.15f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.26f);
    public static readonly Color DarkWood = new(0.4f, 0.26f, 0.16f);
    public static readonly Color Brick = new(0.74f, 0.38f, 0.26f);
    public static readonly Color Plaster = new(0.96f, 0.9f, 0.78f);
    public static readonly Color RoofTile = new(0.66f, 0.26f, 0.2f);
    public static readonly Color Slate = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Asphalt = new(0.3f, 0.3f, 0.32f);
    public static readonly Color RoadLine = new(0.97f, 0.95f, 0.88f);
    /// <summary>
    /// Slightly warm rather than pure white, with red highest and blue lowest; Key gives F7F4ED.
    /// </summary>
    public static readonly Color White = new(0.97f, 0.96f, 0.93f);
    /// <summary>
    /// PersonLook.Pick uses this for the shoes of every look, so a change here recolours them all
    /// and also alters the keys their meshes are stored under.
    /// </summary>
    public static readonly Color Black = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Red = new(0.86f, 0.2f, 0.16f);
    public static readonly Color Bark = new(0.45f, 0.31f, 0.2f);
    public static readonly Color PineGreen = new(0.2f, 0.46f, 0.3f);
    public static readonly Color LeafGreen = new(0.42f, 0.66f, 0.26f);
    public static readonly Color SpringGreen = new(0.6f, 0.76f, 0.3f);
    public static readonly Color AutumnOrange = new(0.92f, 0.56f, 0.2f);
    public static readonly Color Rock = new(0.58f, 0.56f, 0.52f);
    public static readonly Color GrassLow = new(0.45f, 0.68f, 0.3f);
    public static readonly Color GrassHigh = new(0.7f, 0.76f, 0.38f);
    public static readonly Color Soil = new(0.62f, 0.5f, 0.34f);

    /// <summary>A colour as six hex digits, for naming the meshes painted in it.</summary>
    internal static string Key(Color c) => $"{(int)(Math.Clamp(c.R, 0f, 1f) * 255):X2}{(int)(Math.Clamp(c.G, 0f, 1f) * 255):X2}{(int)(Math.Clamp(c.B, 0f, 1f) * 255):X2}";
}
