/*
 * Gives a job body one Transform's pose by passing each read and write straight through, so copies
 * of this struct all act on the same Transform.
 */
using System.Numerics;

namespace Engine;

/// <summary>The one transform a transform job's body may read and write.</summary>
public readonly struct TransformAccess
{
    /// <summary>
    /// Set only by the internal constructor; a default value of this struct holds null here, and
    /// using its members then throws.
    /// </summary>
    private readonly Transform _transform;

    internal TransformAccess(Transform transform) => _transform = transform;

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => _transform.Position;
        set => _transform.Position = value;
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => _transform.Rotation;
        set => _transform.Rotation = value;
    }

    public Vector3 LocalPosition
    {
        get => _transform.LocalPosition;
        set => _transform.LocalPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _transform.LocalRotation;
        set => _transform.LocalRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _transform.LocalScale;
        set => _transform.LocalScale = value;
    }

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Two separate world-space writes, position first; a reader between them would see the new
        // position with the old rotation.
        _transform.Position = position;
        _transform.Rotation = rotation;
    }

    public Matrix4x4 LocalToWorldMatrix => _transform.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix => _transform.WorldToLocalMatrix;
}
