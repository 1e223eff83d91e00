using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using TinkerStrike.Engine.Core;

namespace TinkerStrike.Engine.Physics;

/// <summary>
/// A shape of an object in the physics world. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or its parents; without one it is static. The object's scale scales the shape; its layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private PhysicsMaterial? _material;
    internal PhysicsBody? _body;
    internal PhysicsWorld? _world;
    internal readonly List<RigidBodyShape> _shapes = new(1);
    internal int _id = Interlocked.Increment(ref _nextId);
    internal int _filterLayer;
    internal bool _filterTrigger;
    internal int _listens;
    internal int _listenedCount = -1;
    internal SceneObject? _listenedOwner;

    /// <summary>How many other colliders this one was told to pass through (see <see cref="Physics.IgnoreCollision"/>).</summary>
    internal int _ignoring;
    internal int _localVersion = int.MinValue;
    internal Vector3 _builtScale;
    internal Vector3 _builtOffset;
    internal Quaternion _builtRotation;

    // a collider's shapes are rebuilt whenever it moves on its body or the body comes back from a pool: the same
    // shape objects are refitted, so spinning child colliders and reused clones allocate nothing
    private protected RigidBodyShape? _primitive;
    private ColliderTransformedShape? _placed;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The surface; null is friction 0.6 without bounce. Read when the body's shapes are rebuilt, so set it before enabling or after changing it set it again.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => _body?._owner;

    /// <summary>The object's layer, 0 to 31.</summary>
    public int layer => sceneObject.layer;

    /// <summary>The world-space box around the shape; empty (centred on the object) while the collider is not in the world.</summary>
    public Bounds bounds
    {
        get
        {
            if (_shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = _shapes[0].WorldBoundingBox;
            for (int i = 1; i < _shapes.Count; i++)
            {
                var next = _shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(in box, in next, out box);
            }
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    /// <summary>The point on the collider nearest to <paramref name="position"/> (the position itself when inside). World space.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (_body is null || _shapes.Count == 0) return transform.position;
        var point = SupportPrimitives.CreatePoint();
        var at = (JVector)position;
        var identity = JQuaternion.Identity;
        float best = float.PositiveInfinity;
        var result = position;
        for (int i = 0; i < _shapes.Count; i++)
        {
            if (!_shapes[i].Distance(in point, in identity, in at, out _, out var onShape, out _, out float distance)) return position;
            if (distance < best)
            {
                best = distance;
                result = onShape;
            }
        }
        return result;
    }

    /// <summary>Builds the native shapes in the body's frame: a body-frame point is rotation × (scale ∘ local point) + offset.</summary>
    internal abstract void BuildShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> output);

    /// <summary>Wraps a primitive centred on the body origin into its place in the body's frame.</summary>
    internal RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion rotation)
    {
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!turned && center.LengthSquared() < 1e-12f) return shape;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        if (_placed is null || !ReferenceEquals(_placed.OriginalShape, shape))
        {
            _placed = new ColliderTransformedShape(this, shape, center, matrix);
            return _placed;
        }
        _placed.Translation = center;
        _placed.Transformation = matrix;
        return _placed;
    }

    /// <summary>Size or centre changed: the body rebuilds its shapes before the next step.</summary>
    protected void MarkShapeChanged()
    {
        if (_body is not null) _body._shapesDirty = true;
    }

    protected override void OnEnable()
    {
        _world = sceneObject.scene?.GetModule<PhysicsWorld>();
        _world?.AddCollider(this);
    }

    protected override void OnDisable()
    {
        _world?.RemoveCollider(this);
    }

    protected override void OnCloned()
    {
        _body = null;
        _world = null;
        _shapes.Clear();
        _primitive = null;
        _placed = null;
        _id = Interlocked.Increment(ref _nextId);
        _localVersion = int.MinValue;
        _ignoring = 0;
        _listenedCount = -1;
        _listenedOwner = null;
    }
}
