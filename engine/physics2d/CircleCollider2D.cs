using System.Numerics;

namespace Engine;

/// <summary>A circle of <see cref="Radius"/> about <see cref="Collider2D.Offset"/>; its world radius grows with the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _centre;
    private float _worldRadius;

    /// <summary>The radius in the object's space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Invalidate();
        }
    }

    /// <inheritdoc />
    protected override (Vector2 Min, Vector2 Max) ComputeBounds()
    {
        _centre = ToWorld(Offset);
        Vector3 s = Transform.LossyScale;
        _worldRadius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var r = new Vector2(_worldRadius);
        return (_centre - r, _centre + r);
    }

    /// <inheritdoc />
    protected override bool Contains(Vector2 point) => Vector2.DistanceSquared(point, _centre) <= _worldRadius * _worldRadius;

    /// <inheritdoc />
    protected override bool TouchesCircle(Vector2 centre, float radius)
    {
        float r = _worldRadius + radius;
        return Vector2.DistanceSquared(centre, _centre) <= r * r;
    }

    /// <inheritdoc />
    protected override bool TouchesArea(Vector2 min, Vector2 max) =>
        Vector2.DistanceSquared(Vector2.Clamp(_centre, min, max), _centre) <= _worldRadius * _worldRadius;
}
