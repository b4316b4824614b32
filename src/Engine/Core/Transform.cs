/*
 * Keeps the scene hierarchy and turns each object's local placement into world placement and back.
 * Local position, rotation and scale are the stored truth; world values are built lazily by
 * EnsureWorld, which works down from the root, and dropped by InvalidateWorld whenever a local
 * value or a parent changes. World setters convert into the parent's space and end in the local
 * setters, so LocalChanged drops the cache and calls the hook. SetParent relinks both sides of the
 * tree, then recomputes which objects are active. Subclasses react through the protected hooks
 * rather than by replacing this logic.
 */
using System.Numerics;

namespace Fishing.Engine.Core;

/// <summary>
/// Chooses whose axes Translate and Rotate read their argument in; both default to Self.
/// </summary>
public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of a scene object and its place in the hierarchy.
/// The world is left-handed: +X right, +Y up, +Z forward; Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    [SerializeField] internal Vector3 _localPosition;
    /// <summary>
    /// Needs an explicit start value: a default Quaternion is all zeros, which is no rotation, and
    /// a default scale of zero would collapse the object.
    /// </summary>
    [SerializeField] internal Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] internal Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Null marks a root. This link and the parent's _children must agree, so code that changes one
    /// has to change the other, as SetParent and HandOverTo do.
    /// </summary>
    internal Transform? _parent;
    internal readonly List<Transform> _children = new();

    // World placement, worked out on demand and kept until this transform or one above it changes.
    // A clean transform always has clean parents, so a dirty one has dirty children and marking can stop there.
    private bool _worldClean;
    /// <summary>
    /// These three hold meaningful values only while _worldClean is true; call EnsureWorld before
    /// reading them.
    /// </summary>
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; LocalChanged(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalised on each write so that repeated multiplication, as in Rotate, does not let
        // rounding drift the length away from 1.
        set { _localRotation = Quaternion.Normalize(value); LocalChanged(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; LocalChanged(); }
    }

    public Vector3 localEulerAngles
    {
        // The angles are not stored but derived from the quaternion, so a triple that was set may
        // read back as a different one describing the same rotation.
        get => MathEx.ToEuler(_localRotation);
        set => localRotation = MathEx.FromEuler(value);
    }

    public Vector3 position
    {
        get
        {
            // A root's local values already are its world values, so no matrix is built.
            if (_parent == null) return _localPosition;
            EnsureWorld();
            return _world.Translation;
        }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (_parent == null) return _localRotation;
            EnsureWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is found by multiplying with the
        // parent's inverse on the left.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales (exact without skew).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            EnsureWorld();
            return _worldScale;
        }
    }

    /// <summary>Local to world: scale, then rotation, then translation, for this transform and each one above it.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        // Builds the whole rotation anew from the unit axis instead of turning the current one, so
        // any previous roll about the new direction is lost.
        set => rotation = MathEx.FromToRotation(Vector3.UnitZ, value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = MathEx.FromToRotation(Vector3.UnitY, value);
    }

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
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        // The count is read after the removal, so a large index appends: with three children two
        // remain, and int.MaxValue clamps to 2, the end of the list.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Whether this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform itself, which is why SetParent also rejects making an
        // object its own parent.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name ("Child") or by path ("OnlyTips_Mod/Text_Big_Tips").</summary>
    public Transform? Find(string path)
    {
        // Walks one path segment per pass, looking only at direct children; the first match wins
        // and is not revisited if a later segment fails. For "OnlyTips_Mod/Text_Big_Tips" the
        // slash is at 12, so the second pass starts at 13. An empty path or a trailing slash
        // yields an empty segment, which matches only a child with an empty name.
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            var children = current._children;
            for (int i = 0; i < children.Count; i++)
            {
                if (segment.SequenceEqual(children[i].gameObject.name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>
    /// Setting the current parent again does nothing: no reordering and no hooks. With
    /// worldPositionStays false the local values are kept, so the object moves along with its new
    /// parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // A cycle would make the upward walks in root and IsChildOf endless, so it is refused
        // before anything is changed.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own descendant {newParent.gameObject.name}");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Must be read before the links change, because these getters go through the old parent.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var oldParent = _parent;
        if (oldParent != null)
        {
            oldParent._children.Remove(this);
            oldParent.OnChildrenChanged();
        }
        else
        {
            gameObject.engine.SceneManager.DetachRoot(gameObject);
        }

        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            newParent.OnChildrenChanged();
        }
        else
        {
            // The old parent cannot be null here, since null to null returned at the top; its
            // scene is the one handed over for the new root.
            gameObject.engine.SceneManager.AttachRoot(gameObject, oldParent?.gameObject.scene);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: a world scale of 2 under a parent scale
            // of 4 gives 0.5. A zero parent axis would divide by zero, so the world value is kept
            // there. This writes the field directly and relies on the LocalChanged call below.
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        LocalChanged();
        // Activity depends on the parent, so this has to follow the relinking; OnParentChanged
        // then sees the final active state.
        RefreshActiveInHierarchy();
        OnParentChanged();
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        if (_parent == null) return _localPosition + Vector3.Transform(_localScale * point, _localRotation);
        EnsureWorld();
        return Vector3.Transform(point, _world);
    }

    /// <summary>
    /// Undoes the levels from the root downwards, each in reverse order: translation, rotation,
    /// scale. With a root at x = 10 and scale 2, world x = 14 becomes (14 - 10) / 2 = 2.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = _parent == null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return MathEx.SafeDivide(unrotated, _localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.Zero);

    /// <summary>
    /// Subtracting the image of the origin cancels the translation. With a root at x = 10 and scale
    /// 2, x = 4 gives -3 and the origin gives -5, leaving 2.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vector3.Zero);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self movement is turned by the rotation but not scaled, so a step of 1 covers one world
        // unit whatever the object's scale.
        position += relativeTo == Space.World ? translation : TransformDirection(translation);
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = MathEx.FromEuler(eulerDegrees);
        // The right-hand factor applies first, so delta on the right turns about the object's own
        // axes, and on the left about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathEx.Deg2Rad * degrees);
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    private void EnsureWorld()
    {
        if (_worldClean) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.EnsureWorld();
            // Matrices here apply left to right and quaternions right to left, so the opposite
            // operand orders both mean local first, then parent.
            _world = local * _parent._world;
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            _worldScale = _parent._worldScale * _localScale;
        }
        _worldClean = true;
    }

    /// <summary>Forgets the kept world placement of this transform and everything below it.</summary>
    internal void InvalidateWorld()
    {
        if (!_worldClean) return;
        _worldClean = false;
        for (int i = 0; i < _children.Count; i++) _children[i].InvalidateWorld();
    }

    private void LocalChanged()
    {
        // The cache is dropped before the hook runs, so an override that reads world values gets
        // fresh ones.
        InvalidateWorld();
        OnLocalChanged();
    }

    /// <summary>Hook for specialised transforms (UI rects) that cache layout.</summary>
    protected virtual void OnLocalChanged() { }

    /// <summary>Hook called when the list of children changes (layout groups listen).</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Hook called after the transform moved to another parent (or to the root).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Hook called after the object was switched on or off (<see cref="GameObject.SetActive"/>).</summary>
    protected virtual void OnActiveSelfChanged() { }

    /// <summary>
    /// Lets other engine code raise the protected hook; NotifyActiveSelfChanged does the same for
    /// its own.
    /// </summary>
    internal void NotifyChildrenChanged() => OnChildrenChanged();

    internal void NotifyActiveSelfChanged() => OnActiveSelfChanged();

    /// <summary>Hook called on a specialised transform once it has taken the place of the plain one.</summary>
    protected virtual void OnHandedOver() { }

    /// <summary>
    /// Copies fields directly, so the replacement's OnLocalChanged and OnParentChanged are not
    /// raised; OnHandedOver is its one signal. It takes over the same slot in the parent's list,
    /// which preserves sibling order.
    /// </summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        replacement._parent = _parent;
        if (_parent != null)
        {
            int index = _parent._children.IndexOf(this);
            _parent._children[index] = replacement;
        }
        foreach (var child in _children)
        {
            child._parent = replacement;
            replacement._children.Add(child);
        }
        _children.Clear();
        _parent = null;
        InvalidateWorld();
        replacement.InvalidateWorld();
        replacement.OnHandedOver();
    }

    internal void RefreshActiveInHierarchy()
    {
        var go = gameObject;
        // A root counts as active only when it belongs to a scene; a child follows its parent's
        // computed state, so parents must be refreshed first.
        bool shouldBeActive = go.activeSelf && !go.IsDestroyed && !go.IsAsset && (_parent == null ? go._scene != null : _parent.gameObject._activeInHierarchy);
        // An unchanged state ends the walk, as the children's result depends on this one.
        if (shouldBeActive == go._activeInHierarchy) return;
        go._activeInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // Activation reports the parent before its children, deactivation the children before
            // their parent. The flag is already set either way, because the children read it.
            go.engine.OnObjectActivated(go);
            for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
        }
        else
        {
            for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
            go.engine.OnObjectDeactivated(go);
        }
    }
}
