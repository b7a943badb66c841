using Switchback.Engine;

namespace Switchback.Game.World;

/// <summary>
/// The land reaches the horizon, but what stands on it need not: trees, houses, rails and
/// platforms draw out to <see cref="Reach"/> and the haze takes them there, so a far view costs
/// little more than a near one. Terrain tiles and the plain keep the camera's full range.
/// </summary>
internal static class SceneryReach
{
    public const float Reach = 480f;

    public static void Limit(SceneObject scenery)
    {
        foreach (SceneObject o in scenery.SelfAndDescendants())
        {
            if (o.Name is "Terrain" or "Ground")
            {
                continue;
            }
            if (o.GetComponent<MeshRenderer>() is { } r && (r.DrawDistance <= 0f || r.DrawDistance > Reach) && !UnderTerrain(o))
            {
                r.DrawDistance = Reach;
            }
        }
    }

    private static bool UnderTerrain(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.Name == "Terrain")
            {
                return true;
            }
        }
        return false;
    }
}
