/*
 * Stores each pose as local position, rotation and scale, and works out the world matrix and world
 * rotation only when they are read. Setters of local values end in MarkDirty, which flags this
 * transform and its descendants; world getters call Refresh, which rebuilds the cache from the
 * parent's refreshed pose. World setters convert into the parent's space and then use the local
 * setters. SetParent keeps both sides of the parent link, the scene's root list and the active
 * state in step, while the clone helpers leave scene and active state alone.
 */
using System.Numerics;

namespace TinkerStrike.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, and the hierarchy.
/// The world is the game's: +X right, +Y up, +Z forward; angles in degrees.
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// The list order is the sibling order. A child listed here holds this transform as its
    /// _parent, so code that changes one side must change the other.
    /// </summary>
    internal readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true the two cached world values above are stale, so they are read only after
    /// Refresh.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Bumped on every change of this transform's world pose; renderers and physics compare it.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        // The order of root objects is kept by the scene; an object with neither parent nor scene
        // reports 0.
        return sceneObject.scene?.IndexOfRoot(sceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            sceneObject.scene?.MoveRoot(sceneObject, index);
            return;
        }
        _parent._children.Remove(this);
        // The clamp runs after the removal, so the count is already one lower. With three
        // children, int.MaxValue becomes 2, which is the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        sceneObject.scene?.TouchTree();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here keeps the length at 1 through repeated products such as those in
            // Rotate; a drifting length would distort the matrix built from it.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        // The parent's inverse matrix undoes its scale too: under an unrotated parent at x = 10
        // with scale 2, world x = 16 is stored as local x = 3.
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse has to stand on the left
        // to leave the local part.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated parents.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        // The turn is measured from the world X axis, not from the current right, so any twist the
        // object had around that axis is not carried over.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 local, Quaternion localRot)
    {
        // Writing the fields directly costs one MarkDirty and raises version once, where the two
        // property setters would raise it twice.
        _localPosition = local;
        _localRotation = Quaternion.Normalize(localRot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, in local space unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first: q on the left turns about the world
        // axes, q on the right about the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Translate(Vector3 translation, bool worldSpace = false)
    {
        // A local translation follows the object's rotation but not its scale, so (0, 0, 2) moves
        // two world units along forward even on an object scaled by 5.
        position += worldSpace ? translation : TransformDirection(translation);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var t = this;
        // Empty segments are dropped, so "/Arm//Hand" equals "Arm/Hand" and an empty path returns
        // this transform. The first child with a matching name is taken and the search does not go
        // back to try a namesake.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in t._children)
            {
                if (child.sceneObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so a transform counts as a child of itself; SetParent
        // relies on that.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: the scene root).
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // This also covers a root given null again, which keeps its place among the roots.
        if (newParent == _parent) return;
        // Refuses the transform itself as well as its descendants. A loop would leave root,
        // Refresh and MarkDirty without an end.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new ArgumentException($"{newParent.sceneObject.name} is inside {sceneObject.name}; it cannot become its parent.", nameof(newParent));
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // The world pose has to be read before the links change, since afterwards it would be
            // computed from the new parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var so = sceneObject;
        // Touches the scene being left; the second call further down touches the one the object
        // ends up in.
        so.scene?.TouchTree();
        if (_parent is not null) _parent._children.Remove(this);
        else so.scene?.RemoveRoot(so);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            var targetScene = newParent.sceneObject.scene;
            if (targetScene != so.scene) SetSceneRecursive(so, targetScene);
        }
        else
        {
            // A detached object stays in its scene, and one without a scene goes to the active
            // scene if there is one.
            var targetScene = so.scene ?? EngineContext.current.scenes.activeScene;
            so._scene = null;
            targetScene?.AddRoot(so);
            if (targetScene != null) SetSceneRecursive(so, targetScene);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // Divides out the new parent's world scale per axis: a world scale of 6 under a
                // parent scale of 2 becomes 3, so the product in lossyScale gives 6 again.
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        so.scene?.TouchTree();
        // A root has no parent to ask, so being in a scene counts as having an active parent.
        bool parentActive = newParent is null ? so.scene is not null : newParent.sceneObject.activeInHierarchy;
        so.RefreshActive(parentActive);
    }

    /// <summary>
    /// An axis the parent has flattened to nearly zero cannot be divided out, so the world value is
    /// kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// The whole subtree must follow, because each object stores its own scene reference.
    /// </summary>
    private static void SetSceneRecursive(SceneObject so, Scene? scene)
    {
        so._scene = scene;
        foreach (var child in so.transform._children) SetSceneRecursive(child.sceneObject, scene);
    }

    internal void MarkDirty()
    {
        // Raised before the early return, so several changes between two reads are still counted
        // on this transform.
        version++;
        // Descendants were flagged when this one became dirty, and reading any of them refreshes
        // its ancestors first, so the walk can stop here.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
        // translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, so a dirty chain is rebuilt from the
            // top down.
            _localToWorld = local * _parent.localToWorldMatrix;
            // Rotation is cached apart from the matrix, whose axes also carry scale and so cannot
            // serve directly as a rotation.
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    internal void CopyLocalPose(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Sets only the two sides of the link; unlike SetParent it neither converts the pose nor marks
    /// it dirty.
    /// </summary>
    internal void AttachChildForClone(Transform child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void ResetHierarchyForClone()
    {
        _parent = null;
        _children.Clear();
        // The flag is cleared so that MarkDirty does not return early; with the child list already
        // empty, the call reaches no other transform.
        _dirty = false;
        MarkDirty();
    }
}
