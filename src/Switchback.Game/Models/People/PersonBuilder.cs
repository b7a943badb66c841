using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Models;

/// <summary>
/// Builds people from boxes: a body with the head on it, two arms and two legs that bend at the
/// knee, each hung from a pivot so <see cref="WalkCycle"/> can swing it, all drawn as one mesh
/// (<see cref="PersonSkin"/>).
/// </summary>
public static class PersonBuilder
{
    public const float HipHeight = 0.9f;
    public const float ThighLength = 0.45f;
    public const float ShinLength = 0.45f;
    private const float ShoulderHeight = 0.56f; // above the hips
    private const float ArmLength = 0.62f;

    public static PersonModel Build(ModelKit kit, SceneObject parent, PersonLook look, string name = "Passenger")
    {
        SceneObject root = parent.CreateChild(name);
        Animator animator = root.AddComponent<Animator>();
        // Both parameters exist from the start, so sitting down for the first time mid-level adds no entry.
        animator.SetFloat(WalkCycle.SpeedParameter, 0f);
        animator.SetBool(WalkCycle.SitParameter, false);
        Material paint = kit.Materials.Painted;

        SceneObject hips = ModelParts.Empty(root, "Hips", new Vector3(0f, HipHeight, 0f));
        var skin = new PersonSkin(root);
        skin.Add(hips, kit.Mesh("Person body " + look.Key, b => Body(b, look)));
        Mesh arm = kit.Mesh("Person arm " + look.Key, b => Arm(b, look));
        Mesh thigh = kit.Mesh("Person thigh " + look.Key, b => b.Paint(look.Trousers).Box(new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.17f, ThighLength + 0.04f, 0.19f)));
        Mesh shin = kit.Mesh("Person shin " + look.Key, b => Shin(b, look));

        var walk = new WalkCycle();
        for (int side = -1; side <= 1; side += 2)
        {
            char s = side < 0 ? 'L' : 'R';
            SceneObject shoulder = ModelParts.Empty(hips, $"Arm {s}", new Vector3(side * 0.29f, ShoulderHeight, 0f));
            skin.Add(shoulder, arm);
            SceneObject leg = ModelParts.Empty(hips, $"Leg {s}", new Vector3(side * 0.11f, 0f, 0f));
            skin.Add(leg, thigh);
            SceneObject knee = ModelParts.Empty(leg, $"Knee {s}", new Vector3(0f, -ThighLength, 0f));
            skin.Add(knee, shin);
            walk.SetLimbs(side, shoulder, leg, knee);
        }
        // The whole figure is one mesh of its own, one draw (see PersonSkin).
        MeshRenderer figure = root.AddComponent<MeshRenderer>();
        figure.Mesh = skin.Build("Person " + name);
        figure.Material = paint;
        figure.DrawDistance = ModelParts.SmallDrawDistance;
        walk.Hips = hips;
        walk.Skin = skin;
        root.AddComponent(walk);
        return new PersonModel(root, animator, walk, look);
    }

    private static MeshBuilder Body(MeshBuilder b, PersonLook look)
    {
        b.Paint(look.Shirt).Taper(new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 0.62f, 0.24f), new Vector2(0.48f, 0.26f));
        b.Paint(look.Trousers).Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.12f, 0.23f));
        b.Paint(look.Skin).Box(new Vector3(0f, 0.66f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
        b.Box(new Vector3(0f, 0.83f, 0.01f), new Vector3(0.24f, 0.27f, 0.25f));
        b.Paint(look.Hair).Box(new Vector3(0f, 0.96f, -0.01f), new Vector3(0.26f, 0.07f, 0.27f));
        b.Box(new Vector3(0f, 0.85f, -0.12f), new Vector3(0.26f, 0.2f, 0.04f));
        return b;
    }

    private static MeshBuilder Arm(MeshBuilder b, PersonLook look)
    {
        b.Paint(look.Shirt).Box(new Vector3(0f, -ArmLength * 0.35f, 0f), new Vector3(0.12f, ArmLength * 0.7f + 0.04f, 0.13f));
        b.Paint(look.Skin).Box(new Vector3(0f, -ArmLength * 0.85f, 0f), new Vector3(0.1f, ArmLength * 0.3f, 0.11f));
        return b;
    }

    private static MeshBuilder Shin(MeshBuilder b, PersonLook look)
    {
        b.Paint(look.Trousers).Box(new Vector3(0f, -ShinLength * 0.45f, 0f), new Vector3(0.15f, ShinLength * 0.9f, 0.17f));
        b.Paint(look.Shoes).Box(new Vector3(0f, -ShinLength + 0.045f, 0.04f), new Vector3(0.16f, 0.09f, 0.26f));
        return b;
    }
}
