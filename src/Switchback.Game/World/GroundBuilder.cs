using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Models;

namespace Switchback.Game.World;

/// <summary>A wide plain of ground under a level, in the level's palette.</summary>
internal static class GroundBuilder
{
    public const float Size = 4000f;

    /// <summary>Height of the ground below the rail tops: the ballast bed's shoulders show above it.</summary>
    public const float GroundLevel = -0.62f;

    /// <summary>The wide plain beyond the modelled land lies this much lower, so the two never fight over a pixel.</summary>
    public const float PlainDrop = 0.12f;

    public static SceneObject Build(ModelKit kit, SceneObject parent, string palette)
    {
        Color color = palette switch
        {
            "autumn" => new Color(0.62f, 0.6f, 0.3f),
            "desert" => new Color(0.86f, 0.74f, 0.52f),
            _ => new Color(0.45f, 0.66f, 0.32f),
        };
        Mesh mesh = kit.Mesh("Ground plain", () =>
        {
            float h = Size * 0.5f;
            return new Mesh("Ground plain",
                [new(-h, 0f, -h), new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h)],
                [GameMath.Up, GameMath.Up, GameMath.Up, GameMath.Up],
                [0, 2, 1, 0, 3, 2],
                uvs: [new(0, 0), new(0, Size), new(Size, Size), new(Size, 0)]);
        });
        var material = new Material("Ground " + palette, color) { Pattern = SurfacePattern.Grass, PatternScale = 0.1f };
        // A hand's breadth below the terrain tiles, which lie on the same level near the tracks.
        SceneObject ground = ModelParts.Part(parent, "Ground", mesh, material, new Vector3(0f, GroundLevel - PlainDrop, 0f), isStatic: true);
        // Most of it lies under the terrain tiles: drawn after them, those pixels are shaded once.
        ground.GetComponent<MeshRenderer>()!.Backdrop = true;
        return ground;
    }
}
