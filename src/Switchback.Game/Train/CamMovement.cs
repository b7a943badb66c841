using System.Numerics;
using Switchback.Engine;
using Switchback.Game.Train;

namespace Switchback.Game.Train;

/// <summary>A slow drift toward a reference pose: about a tenth of the remaining way each second.</summary>
public sealed class CamMovement : Component
{
    public const float Rate = 0.1f;

    public SceneObject? reference;
    public GameplayController? gpController;

    protected override void OnEnabled() => gpController ??= FindOne<GameplayController>();

    protected override void OnFrame()
    {
        if (reference is null)
        {
            return;
        }
        float t = Clock.Delta * Rate;
        Transform.Position = GameMath.Lerp(Transform.Position, reference.Transform.Position, t);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, reference.Transform.Rotation, GameMath.Clamp01(t));
    }
}
