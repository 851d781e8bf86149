using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One leaf of an opening bridge: it swings up about its local x axis until it stands upright (its
/// forward along its start up) and back down until it lies as it started, stopping at either limit.
/// </summary>
public sealed class OpenRoot
{
    private readonly Quaternion _closedLocal;
    private readonly Quaternion _openLocal;

    /// <summary>Takes <paramref name="transform"/>'s pose as the closed one.</summary>
    public OpenRoot(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Root = transform;
        StartForward = transform.Forward;
        StartUp = transform.Up;
        _closedLocal = transform.LocalRotation;
        _openLocal = Quaternion.Concatenate(Transform.RotationFromEuler(new Vector3(-90, 0, 0)), _closedLocal);
    }

    /// <summary>The leaf's transform.</summary>
    public Transform Root { get; }

    /// <summary>The leaf's forward when closed.</summary>
    public Vector3 StartForward { get; }

    /// <summary>The leaf's up when closed.</summary>
    public Vector3 StartUp { get; }

    /// <summary>True once the leaf has reached the limit it was moving to.</summary>
    public bool IsFinish { get; set; } = true;

    /// <summary>Turns the leaf by <paramref name="step"/> degrees toward open or closed; at the limit it rests exactly there and is finished.</summary>
    public void Move(float step, bool open)
    {
        if (IsFinish)
        {
            return;
        }
        Root.Rotate(new Vector3(open ? -step : step, 0, 0));
        bool reached = open ? Vector3.Dot(Root.Forward, StartForward) <= 0 : Vector3.Dot(Root.Forward, StartUp) <= 0;
        if (reached)
        {
            Root.LocalRotation = open ? _openLocal : _closedLocal;
            IsFinish = true;
        }
    }
}
