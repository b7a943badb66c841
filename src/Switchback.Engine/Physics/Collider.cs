using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A collision shape on a scene object. A zone (<see cref="IsZone"/>) reports objects passing
/// through it; solid colliders report contacts with each other.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone: reports enter, stay and exit instead of contacts.</summary>
    public bool IsZone { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space bounds of the shape as it stands now.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}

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

    public IReadOnlyList<Vector3> Points { get; }

    public SceneObject OtherObject => Other.SceneObject;
}
