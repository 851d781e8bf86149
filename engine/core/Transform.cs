using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, its place among its
/// parent's children, and the world matrices (row vectors: world = local * parent's world).
/// +X is right, +Y up, +Z forward. Every game object has exactly one.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    private int _version;

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (this one for a root).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>This transform's index among its parent's children (or among its scene's roots).</summary>
    public int SiblingIndex => Parent is not null ? Parent._children.IndexOf(this) : GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerFrom(_localRotation);
        set => LocalRotation = RotationFromEuler(value);
    }

    /// <summary>World-space rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerFrom(Rotation);
        set => Rotation = RotationFromEuler(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated, non-uniform parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The matrix that maps this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>The matrix that maps world space to this object's local space (identity if singular).</summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Maps a point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    /// <summary>Maps a point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>Rotates a direction from world to local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>, its up axis towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = LookRotation(dir, worldUp);
        }
    }

    /// <summary>Moves the object by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates the object by Euler angles in degrees, about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(RotationFromEuler(eulerDegrees), _localRotation);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of its scene), keeping its
    /// world position, rotation and scale when <paramref name="worldPositionStays"/> is true.
    /// A parent in its own subtree is refused.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                Log.Error("A transform cannot become a child of itself or of its own children.", this);
                return;
            }
        }
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Scene? oldScene = GameObject.Scene;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(GameObject);
        }
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (!ReferenceEquals(parent.GameObject.Scene, oldScene))
            {
                GameObject.SetSceneRecursive(parent.GameObject.Scene);
            }
        }
        else
        {
            oldScene?.AddRoot(GameObject);
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        MarkDirty();
        if (wasActive != GameObject.ActiveInHierarchy)
        {
            World.Current.Objects.RefreshHierarchy(GameObject);
        }
        NotifyParentChanged(this);
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "/"-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t._children.FirstOrDefault(c => c.Name == part);
            if (t is null)
            {
                return null;
            }
        }
        return t;
    }

    /// <summary>True when this transform is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The rotation for Euler angles in degrees (Z first, then X, then Y).</summary>
    public static Quaternion RotationFromEuler(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    /// <summary>Euler angles in degrees (each in [0, 360)) of a rotation, inverse of <see cref="RotationFromEuler"/>.</summary>
    public static Vector3 EulerFrom(Quaternion q)
    {
        // Basis vectors of the rotation; the angles are read off the forward and up axes.
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(f.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            yaw = MathF.Atan2(-r.Z, r.X);
            roll = 0;
        }
        const float deg = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * deg), Wrap(yaw * deg), Wrap(roll * deg));
    }

    /// <summary>
    /// Changes whenever the world matrix may have changed since it was last read (this transform's or an
    /// ancestor's position, rotation, scale or parent). Readers that cache world data compare it.
    /// </summary>
    internal int Version => _version;

    internal void MarkDirty()
    {
        if (_dirty)
        {
            // Children of a dirty transform are dirty already (they were marked when it was).
            return;
        }
        _dirty = true;
        _version++;
        foreach (Transform c in _children)
        {
            c.MarkDirty();
        }
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void AddChildRaw(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }
        return d >= 359.9995f ? 0 : d;
    }

    private static void NotifyParentChanged(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && BehaviourTraits.Of(b.GetType()).HasParentChanged)
            {
                b.Call(Behaviour.Callback.ParentChanged);
            }
        }
        for (int i = 0; i < t._children.Count; i++)
        {
            NotifyParentChanged(t._children[i]);
        }
    }
}
