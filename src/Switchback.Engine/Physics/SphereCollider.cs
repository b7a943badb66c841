using System.Numerics;

namespace Switchback.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the object's largest scale factor scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private protected override WorldShape Place(in Matrix4x4 localToWorld) => WorldShape.Sphere(localToWorld, Center, _radius);
}
