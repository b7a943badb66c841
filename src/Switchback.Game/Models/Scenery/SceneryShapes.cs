/*
 * Shapes are put together from simple solids in metres-free model units with y = 0 as the ground,
 * and SceneryBuilder requests them under one mesh name per kind or variant. Tree and House append
 * to the builder they are given and return it. Rock makes its own mesh instead, because it must
 * read back a finished ball's corners before it can move them and rebuild the faces.
 */
using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The shared meshes of the countryside: trees, rocks and houses, each standing on its origin.</summary>
internal static class SceneryShapes
{
    public static MeshBuilder Tree(MeshBuilder b, TreeKind kind)
    {
        switch (kind)
        {
            case TreeKind.Pine:
                // The trunk's 1.4 reaches past the lowest cone's base at 1.1, and each later cone
                // starts below the tip of the one before, so no gap shows between tiers.
                b.Paint(Palette.Bark).Post(Vector3.Zero, 1.4f, 0.28f, 6, 0.2f);
                b.Paint(Palette.PineGreen).Prism(new Vector3(0f, 1.1f, 0f), new Vector3(0f, 3.8f, 0f), 2.1f, 7, 0f);
                b.Paint(Palette.PineGreen * 1.12f).Prism(new Vector3(0f, 2.6f, 0f), new Vector3(0f, 5.2f, 0f), 1.6f, 7, 0f);
                b.Paint(Palette.PineGreen * 1.25f).Prism(new Vector3(0f, 4f, 0f), new Vector3(0f, 6.6f, 0f), 1.05f, 7, 0f);
                break;
            case TreeKind.Poplar:
                b.Paint(Palette.Bark).Post(Vector3.Zero, 1.6f, 0.2f, 6, 0.15f);
                b.Paint(Palette.SpringGreen).Ball(new Vector3(0f, 4.2f, 0f), new Vector3(1.1f, 3.2f, 1.1f), 7, 5);
                break;
            case TreeKind.Bush:
                b.Paint(Palette.LeafGreen * 0.9f).Ball(new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 0.8f, 1f), 6, 3);
                b.Paint(Palette.LeafGreen).Ball(new Vector3(0.7f, 0.6f, 0.3f), new Vector3(0.7f, 0.6f, 0.7f), 6, 3);
                break;
            // Takes every kind without a case of its own; among these only Autumn changes the leaf
            // colour.
            default:
                b.Paint(Palette.Bark).Post(Vector3.Zero, 2.4f, 0.3f, 6, 0.22f);
                b.Prism(new Vector3(0f, 1.8f, 0f), new Vector3(0.9f, 2.9f, 0.2f), 0.12f, 5, 0.06f);
                var leaf = kind == TreeKind.Autumn ? Palette.AutumnOrange : Palette.LeafGreen;
                b.Paint(leaf).Ball(new Vector3(0f, 3.9f, 0f), new Vector3(2.1f, 1.8f, 2.1f), 8, 4);
                b.Paint(leaf * 1.1f).Ball(new Vector3(0.9f, 3.2f, 0.6f), new Vector3(1.3f, 1.1f, 1.3f), 7, 4);
                b.Paint(leaf * 0.9f).Ball(new Vector3(-0.8f, 3.4f, -0.5f), new Vector3(1.2f, 1.1f, 1.2f), 7, 4);
                break;
        }
        return b;
    }

    /// <summary>A lumpy rock: a ball with its corners pushed in and out by a seeded source.</summary>
    public static Mesh Rock(string name, int variant)
    {
        Mesh shape = new MeshBuilder().Paint(Palette.Rock).Ball(Vector3.Zero, new Vector3(1f, 0.7f, 1.1f), 6, 4).ToMesh(name);
        // The seed depends on the variant alone, so a variant gets the same lumps on each build.
        var random = new RandomSource((ulong)(variant + 1) * 7919UL);
        var moved = new Dictionary<Vector3, Vector3>();
        foreach (Vector3 p in shape.Positions)
        {
            // A position listed more than once draws only one random factor. A second draw would
            // send the copies to different places and tear the surface open.
            if (!moved.ContainsKey(p))
            {
                moved[p] = p * random.Range(0.75f, 1.2f) + new Vector3(0f, 0.35f, 0f);
            }
        }
        // Rebuild flat faces from the moved corners; corners shared between faces move together.
        var b = new MeshBuilder();
        int[] idx = shape.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = moved[shape.Positions[idx[t]]], c1 = moved[shape.Positions[idx[t + 1]]], c2 = moved[shape.Positions[idx[t + 2]]];
            // Shade runs from 0.85 on a vertical face to 1 on a level one; Abs treats undersides
            // like tops.
            float shade = 0.85f + 0.15f * MathF.Abs(Vector3.Normalize(Vector3.Cross(c2 - a, c1 - a)).Y);
            b.Paint(Palette.Rock * shade).AddTriangle(a, c1, c2);
        }
        return b.ToMesh(name);
    }

    /// <summary>A cottage: plastered walls on a brick base, a tiled roof, a door and windows, facing −z.</summary>
    public static MeshBuilder House(MeshBuilder b, int variant)
    {
        // Expects a variant of 0 or more, as HouseMesh passes: -1 would make h 0.4 and leave the
        // walls no height. Wall colour repeats every three variants, roof and size every two, so 1
        // is 8 wide, 5.6 high and slate, while 3 differs from it only in its walls.
        var walls = (variant % 3) switch { 0 => Palette.Plaster, 1 => new Color(0.95f, 0.8f, 0.6f), _ => new Color(0.8f, 0.88f, 0.92f) };
        var roof = variant % 2 == 0 ? Palette.RoofTile : Palette.Slate;
        float w = 6f + variant % 2 * 2f, d = 5f, h = 3f + variant % 2 * 2.6f;
        b.Paint(Palette.Brick).BoxBetween(new Vector3(-w / 2, -0.5f, -d / 2), new Vector3(w / 2, 0.4f, d / 2));
        b.Paint(walls).BoxBetween(new Vector3(-w / 2, 0.4f, -d / 2), new Vector3(w / 2, h, d / 2));
        // The quarter turn lays the gable's z length along the house's width, so d + 0.8 overhangs
        // front and back by 0.4 and w + 0.6 each end by 0.3. Reset must follow, or the chimney,
        // door and windows would be turned and lifted too.
        b.At(new Vector3(0f, h + 1.2f, 0f), new Vector3(0f, 90f, 0f)).Paint(roof).Gable(Vector3.Zero, new Vector3(d + 0.8f, 2.4f, w + 0.6f));
        b.Reset();
        // Spans h + 0.9 to h + 2.7, rooted inside the roof and topping its h + 2.4 ridge by 0.3.
        b.Paint(Palette.Brick).Box(new Vector3(w / 2 - 1.2f, h + 1.8f, 0.8f), new Vector3(0.6f, 1.8f, 0.6f));
        b.Paint(Palette.DarkWood).Box(new Vector3(-w / 4, 1.35f, -d / 2), new Vector3(1f, 1.9f, 0.08f));
        b.Paint(Palette.Glass);
        b.Box(new Vector3(w / 4, 1.7f, -d / 2), new Vector3(1.2f, 1f, 0.08f));
        b.Box(new Vector3(0f, 1.7f, d / 2), new Vector3(1.4f, 1f, 0.08f));
        // True only for odd variants, whose walls reach 5.6; the upper windows end at 4.65 and
        // would hang above a wall of 3.
        if (h > 4f)
        {
            b.Box(new Vector3(-w / 4, 4.2f, -d / 2), new Vector3(1f, 0.9f, 0.08f));
            b.Box(new Vector3(w / 4, 4.2f, -d / 2), new Vector3(1f, 0.9f, 0.08f));
        }
        return b;
    }
}
