using System.Numerics;

namespace Switchback.Game.Models;

/// <summary>The boxy diesel: a walkway deck, a narrow long hood, a tall cab near the back and a short hood behind it.</summary>
internal static class DieselShape
{
    public static MeshBuilder Build(MeshBuilder b, Livery l)
    {
        const float deck = 1.45f, half = TrainSize.Width * 0.5f, hood = 1.05f;
        b.Paint(l.Underframe).BoxBetween(new Vector3(-half, 1.15f, -5f), new Vector3(half, deck, 5f));
        b.Paint(l.Underframe).Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.8f, 0.4f, 3.2f)); // fuel tank
        b.Buffers(-5f, -1f).Buffers(5f, 1f);
        // Ends of the deck in warning stripes' colour.
        b.Paint(l.Band).BoxBetween(new Vector3(-half - 0.01f, 1.15f, 4.8f), new Vector3(half + 0.01f, deck + 0.01f, 5.01f));
        b.BoxBetween(new Vector3(-half - 0.01f, 1.15f, -5.01f), new Vector3(half + 0.01f, deck + 0.01f, -4.8f));

        // Long hood, its top edges chamfered.
        b.Paint(l.Body).Taper(new Vector3(0f, deck + 1.0f, 2.2f), new Vector3(2 * hood, 2.0f, 5.2f), new Vector2(2 * hood - 0.3f, 5.2f));
        b.Paint(l.Band).Box(new Vector3(0f, deck + 0.6f, 4.81f), new Vector3(2 * hood - 0.1f, 0.6f, 0.02f));
        b.Paint(Palette.DarkSteel);
        for (int i = 0; i < 3; i++)
        {
            b.Box(new Vector3(0f, deck + 1.1f, 0.3f + i * 1.5f), new Vector3(2 * hood + 0.02f, 0.9f, 1.0f)); // radiator grilles
        }
        b.Prism(new Vector3(0f, deck + 2.0f, 3.2f), new Vector3(0f, deck + 2.45f, 3.2f), 0.18f, 6); // exhaust
        b.Paint(Palette.Steel).Prism(new Vector3(0f, deck + 2.0f, 1.4f), new Vector3(0f, deck + 2.08f, 1.4f), 0.55f, 10); // fan
        b.Prism(new Vector3(0f, deck + 2.0f, 0.1f), new Vector3(0f, deck + 2.08f, 0.1f), 0.55f, 10);

        // The cab: full width and taller than the hoods.
        b.Paint(l.Body).BoxBetween(new Vector3(-half + 0.05f, deck, -3.3f), new Vector3(half - 0.05f, 3.95f, -0.4f));
        b.Paint(l.Roof).BoxBetween(new Vector3(-half, 3.95f, -3.45f), new Vector3(half, 4.08f, -0.25f));
        b.Paint(Palette.Glass);
        b.Box(new Vector3(-0.75f, 3.25f, -0.4f), new Vector3(1.1f, 0.8f, 0.04f));
        b.Box(new Vector3(0.75f, 3.25f, -0.4f), new Vector3(1.1f, 0.8f, 0.04f));
        b.Box(new Vector3(0f, 3.25f, -3.3f), new Vector3(2.2f, 0.8f, 0.04f));
        b.Box(new Vector3(0f, 3.2f, -1.1f), new Vector3(TrainSize.Width - 0.08f, 0.85f, 1.0f));
        b.Paint(l.Band).Box(new Vector3(0f, 2.2f, -1.85f), new Vector3(TrainSize.Width - 0.08f, 0.3f, 2.9f));
        // Short hood behind the cab.
        b.Paint(l.Body).Taper(new Vector3(0f, deck + 0.75f, -4.1f), new Vector3(2 * hood, 1.5f, 1.6f), new Vector2(2 * hood - 0.3f, 1.6f));
        b.Paint(l.Band).Box(new Vector3(0f, deck + 0.5f, -4.91f), new Vector3(2 * hood - 0.1f, 0.5f, 0.02f));

        // Handrails along the walkways.
        b.Paint(l.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (half - 0.08f);
            b.BoxBetween(new Vector3(x - 0.03f, deck + 0.85f, -0.3f), new Vector3(x + 0.03f, deck + 0.9f, 4.9f));
            for (int i = 0; i < 4; i++)
            {
                b.Post(new Vector3(x, deck, -0.3f + i * 1.7f), 0.9f, 0.03f, 4);
            }
        }
        return b;
    }
}
