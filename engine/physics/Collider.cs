using System.Numerics;

namespace Engine;

/// <summary>
/// A shape that rays hit and triggers notice, placed by its object's transform. A trigger collider is
/// not hit by queries unless they ask for triggers; it reports the colliders of other objects that
/// enter and leave it. Masks test the object's <see cref="GameObject.Layer"/>. Only live colliders
/// (enabled on an active object) take part. A collider whose size or placement is not a real, positive
/// shape takes no part either, and says so once in the log.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>True for a trigger: noticed by the trigger step, hit by queries only when they ask.</summary>
    public bool IsTrigger;

    internal int Slot { get; set; } = -1;

    internal int SeenTransformVersion { get; set; } = -1;

    internal ShapeKey SeenKey { get; set; }

    internal bool WarnedInvalid { get; set; }

    /// <summary>The form of the collider.</summary>
    public abstract ShapeKind Kind { get; }

    /// <summary>The world-space box around the shape as placed now (empty at the object's position when it is not a real shape).</summary>
    public Bounds Bounds
    {
        get
        {
            ColliderShape shape = default;
            return BuildShape(ref shape) ? shape.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>Casts a ray against this collider alone (live or not); triggers count here.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        ColliderShape shape = default;
        if (!BuildShape(ref shape) || !shape.Raycast(ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
        {
            return false;
        }
        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = ray.GetPoint(distance) };
        return true;
    }

    /// <summary>The shape's parameters, compared by the physics scene to see that the shape changed.</summary>
    internal abstract ShapeKey Key { get; }

    /// <summary>Places the shape in world space by the transform; false when it is not a real shape.</summary>
    internal bool BuildShape(ref ColliderShape shape)
    {
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        Vector3 scale = new(rx.Length(), ry.Length(), rz.Length());
        shape.Collider = this;
        shape.Kind = Kind;
        shape.IsTrigger = IsTrigger;
        shape.Layer = GameObject.Layer;
        shape.GameObjectId = GameObject.InstanceId;
        shape.IsBody = HasLiveBody();
        shape.Valid = false;
        if (!Finite(m.Translation) || !Finite(scale) || scale.X <= 1e-12f || scale.Y <= 1e-12f || scale.Z <= 1e-12f || !Finite(Center))
        {
            return false;
        }
        Vector3 center = Vector3.Transform(Center, m);
        if (!Place(ref shape, center, rx / scale.X, ry / scale.Y, rz / scale.Z, scale) || !Finite(shape.Bounds.Center) || !Finite(shape.Bounds.Extents))
        {
            return false;
        }
        shape.Valid = true;
        return true;
    }

    /// <summary>Fills the shape fields from the world centre, the unit axes and the scale; false when the sizes are not positive.</summary>
    private protected abstract bool Place(ref ColliderShape shape, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 scale);

    /// <summary>True when the object carries a live <see cref="PhysicsBody"/>.</summary>
    internal bool HasLiveBody()
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is PhysicsBody { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <inheritdoc />
    protected override void OnEnable() => GameObject.World.Physics.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => GameObject.World.Physics.Remove(this);

    private protected static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
