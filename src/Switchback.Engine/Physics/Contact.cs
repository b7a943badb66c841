using System.Numerics;

namespace Switchback.Engine;

/// <summary>Two solid colliders touching: the other collider and where they touch.</summary>
public sealed class Contact
{
    public Contact(Collider self, Collider other, IReadOnlyList<Vector3> points)
    {
        Self = self;
        Other = other;
        Points = points;
    }

    /// <summary>The collider on the object receiving the call.</summary>
    public Collider Self { get; }

    public Collider Other { get; }

    /// <summary>Where the shapes touch; never empty, and the first point is the main one (where an effect belongs).</summary>
    public IReadOnlyList<Vector3> Points { get; }

    public SceneObject OtherObject => Other.SceneObject;
}
