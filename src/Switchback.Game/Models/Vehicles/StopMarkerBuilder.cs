using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>The vehicle mode's stop marker: a bus-stop sign at the kerb and a yellow box painted on the road where the bus halts.</summary>
public static class StopMarkerBuilder
{
    /// <summary>A marker centred on the road at its origin, the road running along z and the kerb at +x.</summary>
    public static SceneObject Build(ModelKit kit, SceneObject parent, float roadWidth = 6f, string name = "Stop marker")
    {
        SceneObject root = parent.CreateChild(name);
        ModelParts.Part(root, "Bay", kit.Mesh($"Stop bay {roadWidth}", b => Bay(b, roadWidth)), kit.Materials.Painted, isStatic: true);
        ModelParts.Part(root, "Sign", kit.Mesh("Stop sign", Sign), kit.Materials.Painted, new Vector3(roadWidth * 0.5f + 0.8f, 0f, 0f), isStatic: true);
        return root;
    }

    /// <summary>A yellow outline a bus long in the kerb-side lane, a whisker above the road.</summary>
    private static MeshBuilder Bay(MeshBuilder b, float width)
    {
        float x0 = 0.2f, x1 = width * 0.5f - 0.2f, z = BusBuilder.Length * 0.5f + 1f, y = RoadBuilder.Lift + 0.012f, t = 0.2f;
        b.Paint(Palette.Warning);
        b.Plane(new Vector3((x0 + x1) * 0.5f, y, z), new Vector2(x1 - x0, t)).Plane(new Vector3((x0 + x1) * 0.5f, y, -z), new Vector2(x1 - x0, t));
        b.Plane(new Vector3(x0, y, 0f), new Vector2(t, 2f * z)).Plane(new Vector3(x1, y, 0f), new Vector2(t, 2f * z));
        return b;
    }

    private static MeshBuilder Sign(MeshBuilder b)
    {
        b.Paint(Palette.DarkSteel).Post(Vector3.Zero, 2.8f, 0.05f, 6);
        b.Paint(Palette.Warning).Prism(new Vector3(-0.04f, 2.6f, 0f), new Vector3(0.04f, 2.6f, 0f), 0.35f, 12);
        b.Paint(new Color(0.1f, 0.5f, 0.3f)).Prism(new Vector3(-0.05f, 2.6f, 0f), new Vector3(0.05f, 2.6f, 0f), 0.25f, 12);
        return b;
    }
}
