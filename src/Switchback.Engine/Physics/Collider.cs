using System.Numerics;

namespace Switchback.Engine;

/// <summary>
/// A collision shape on a scene object, following the object's world position, rotation and
/// scale. A zone (<see cref="IsZone"/>) reports colliders passing through it; solid colliders
/// report contacts with each other. Which pairs are tested, and what a collider that goes away
/// reports, is described on <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _isZone;
    private Vector3 _center;
    private bool _alwaysTested;
    private WorldShape _shape;
    private int _shapeVersion = -1;
    private bool _shapeDirty = true;

    /// <summary>A trigger zone: reports enter, stay and exit instead of contacts.</summary>
    public bool IsZone
    {
        get => _isZone;
        set
        {
            if (_isZone == value)
            {
                return;
            }
            _isZone = value;
            if (IsRegistered)
            {
                // The collider's pairs change kind: end them (with exits) and start afresh.
                PhysicsWorld world = Runtime.Physics;
                world.Remove(this);
                world.Add(this);
            }
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>
    /// Marks a collider that moves most of the time (a vehicle, a swinging obstacle): it is tested
    /// every physics step instead of resting once it stands still.
    /// </summary>
    public bool AlwaysTested
    {
        get => _alwaysTested;
        set
        {
            _alwaysTested = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space bounds of the shape as it stands now.</summary>
    public Bounds WorldBounds => Shape.Bounds;

    /// <summary>The nearest point of the shape to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    public bool ContainsPoint(Vector3 point) => Shape.ContainsPoint(point);

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    /// <summary>Places the shape with the object's local-to-world matrix.</summary>
    private protected abstract WorldShape Place(in Matrix4x4 localToWorld);

    /// <summary>A size, radius or centre changed: the shape is placed afresh and tested again.</summary>
    private protected void ShapeChanged()
    {
        _shapeDirty = true;
        MovedByHand = true;
        if (Fixed && IsRegistered)
        {
            Runtime.Physics.Touched(this);
        }
    }

    /// <summary>
    /// Stands where it is for as long as it is enabled (a tree, a house): the physics step does
    /// not look at its transform every step, so a land of thousands costs nothing while it rests.
    /// A fixed collider that is moved anyway is not noticed; a change of its size or centre is.
    /// Read when the collider is enabled.
    /// </summary>
    public bool Fixed { get; set; }

    /// <summary>Where the collider stands in the physics world's list of watched (not fixed) colliders, or −1.</summary>
    internal int WatchIndex { get; set; } = -1;

    internal ref readonly WorldShape Shape
    {
        get
        {
            Transform t = SceneObject.Transform;
            if (_shapeDirty || _shapeVersion != t.Version)
            {
                // Reading the matrix first brings the transform chain up to date, so every later
                // move of this object or a parent bumps the version again.
                Matrix4x4 m = t.LocalToWorld;
                _shape = Place(m);
                _shapeVersion = t.Version;
                _shapeDirty = false;
            }
            return ref _shape;
        }
    }

    // ---- Book-keeping of the physics world ----------------------------------------------------

    internal int Id { get; set; }

    internal bool IsRegistered => RegistryIndex >= 0;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Moving this step or lately: tested against everything; resting colliders sit in the grid.</summary>
    internal bool Awake { get; set; }

    internal int AwakeIndex { get; set; } = -1;

    /// <summary>Transform version the physics step last saw.</summary>
    internal int StepVersion { get; set; }

    internal bool MovedByHand { get; set; }

    /// <summary>Enabled since the last step: due for its one test against the resting colliders.</summary>
    internal bool Arriving { get; set; }

    internal int LastMovedStep { get; set; }

    internal int QueryStamp { get; set; }

    internal GridSpan Cells { get; set; }

    internal int GridMemberIndex { get; set; } = -1;

    internal int PairCount { get; set; }
}

/// <summary>The grid cells a resting collider was entered into.</summary>
internal readonly record struct GridSpan(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ, bool Large);
