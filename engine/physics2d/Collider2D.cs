using System.Numerics;

namespace Engine;

/// <summary>
/// A flat shape in the world's x-y plane for the 2D queries of <see cref="Physics2D"/>. Its depth is
/// its object's world z. The shape in world space is cached and recomputed when the transform changes.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private int _seenVersion = -1;
    private Matrix4x4 _toWorld;
    private Matrix4x4 _toLocal;
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector2 Offset;

    /// <summary>The world bounds of the shape (x, y), as of its last update.</summary>
    internal (Vector2 Min, Vector2 Max) WorldBounds => (_min, _max);

    /// <summary>The object's world z: how deep the shape lies.</summary>
    public float Depth => Transform.Position.Z;

    /// <summary>Whether a world point (x, y) lies in the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Refresh();
        return point.X >= _min.X && point.X <= _max.X && point.Y >= _min.Y && point.Y <= _max.Y && Contains(point);
    }

    /// <summary>Whether the shape and the circle of <paramref name="radius"/> about <paramref name="centre"/> overlap.</summary>
    public bool OverlapCircle(Vector2 centre, float radius)
    {
        Refresh();
        if (centre.X + radius < _min.X || centre.X - radius > _max.X || centre.Y + radius < _min.Y || centre.Y - radius > _max.Y)
        {
            return false;
        }
        return TouchesCircle(centre, radius);
    }

    /// <summary>Whether the shape and the axis-aligned area between <paramref name="min"/> and <paramref name="max"/> overlap.</summary>
    public bool OverlapArea(Vector2 min, Vector2 max)
    {
        Refresh();
        if (max.X < _min.X || min.X > _max.X || max.Y < _min.Y || min.Y > _max.Y)
        {
            return false;
        }
        return TouchesArea(min, max);
    }

    /// <summary>A world point in the object's space (x, y).</summary>
    protected Vector2 ToLocal(Vector2 world)
    {
        Vector3 p = Vector3.Transform(new Vector3(world, Transform.Position.Z), _toLocal);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the object's space in the world (x, y).</summary>
    protected Vector2 ToWorld(Vector2 local)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0), _toWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world bounds of the shape for the object's current transform.</summary>
    protected abstract (Vector2 Min, Vector2 Max) ComputeBounds();

    /// <summary>The exact point test (the bounds already contain the point).</summary>
    protected abstract bool Contains(Vector2 point);

    protected abstract bool TouchesCircle(Vector2 centre, float radius);

    protected abstract bool TouchesArea(Vector2 min, Vector2 max);

    /// <inheritdoc />
    protected override void OnEnable() => Physics2D.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Physics2D.Unregister(this);

    /// <summary>Brings the cached world shape up to date with the transform.</summary>
    internal void Refresh()
    {
        int version = Transform.Version;
        if (version == _seenVersion)
        {
            return;
        }
        _seenVersion = version;
        _toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(_toWorld, out _toLocal))
        {
            _toLocal = Matrix4x4.Identity;
        }
        (_min, _max) = ComputeBounds();
    }

    /// <summary>Marks the cached shape as out of date (a shape setting changed).</summary>
    protected void Invalidate() => _seenVersion = -1;
}
