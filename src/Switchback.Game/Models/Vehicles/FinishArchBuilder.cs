/*
 * Builds the finish as one static mesh under a new root, with posts, banner and chequers all
 * placed from the road width, which is also part of the mesh name because the shape depends on it.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The vehicle mode's finish: a chequered line across the road under a banner on two posts.</summary>
public static class FinishArchBuilder
{
    public static SceneObject Build(ModelKit kit, SceneObject parent, float roadWidth = 6f, string name = "Finish arch")
    {
        SceneObject root = parent.CreateChild(name);
        ModelParts.Part(root, "Arch", kit.Mesh($"Finish arch {roadWidth}", b => Arch(b, roadWidth)), kit.Materials.Painted, isStatic: true);
        return root;
    }

    private static MeshBuilder Arch(MeshBuilder b, float width)
    {
        float x = width * 0.5f + 0.9f, y = RoadBuilder.Lift + 0.012f;
        const int squares = 12;
        float size = width / squares;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                // Adding row to i swaps the colours in the second row. For a width of 6 the
                // squares are 0.5 wide, with centres from x = -2.75 to 2.75 and rows at z = ±0.25.
                b.Paint((i + row) % 2 == 0 ? Palette.White : Palette.Black)
                    .Plane(new Vector3(-width * 0.5f + size * (i + 0.5f), y, (row - 0.5f) * size), new Vector2(size, size));
            }
        }
        b.Paint(Palette.DarkSteel).Post(new Vector3(-x, 0f, 0f), 5.6f, 0.16f, 8).Post(new Vector3(x, 0f, 0f), 5.6f, 0.16f, 8);
        b.Paint(Palette.Red).Box(new Vector3(0f, 5.1f, 0f), new Vector3(2f * x, 1f, 0.16f));
        for (int i = 0; i < 8; i++)
        {
            // Deeper than the banner, 0.2 against 0.16, so the squares show on both faces.
            b.Paint(i % 2 == 0 ? Palette.White : Palette.Black).Box(new Vector3(-x + 2f * x * (i + 0.5f) / 8f, 5.1f, 0f), new Vector3(0.5f, 0.5f, 0.2f));
        }
        return b;
    }
}
