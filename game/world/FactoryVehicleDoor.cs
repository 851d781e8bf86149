using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The factory's door: a road vehicle (a collider on layer 8) entering its trigger opens it for
/// <see cref="OpenSeconds"/>; every frame the door turns toward its open or closed rotation.
/// </summary>
public sealed class FactoryVehicleDoor : Behaviour, ITriggerEnterReceiver
{
    /// <summary>Seconds the door stays open after a vehicle enters.</summary>
    public const float OpenSeconds = 2;

    /// <summary>The layer of road vehicles.</summary>
    public const int VehicleLayer = 8;

    /// <summary>The door's transform.</summary>
    public Transform? target;

    /// <summary>Euler degrees of the open door.</summary>
    public Vector3 openAngle;

    /// <summary>Euler degrees of the closed door.</summary>
    public Vector3 closeAngle;

    public bool isOpen;

    /// <summary>Seconds left before the door closes.</summary>
    public float openTime;

    private Quaternion _open = Quaternion.Identity;
    private Quaternion _close = Quaternion.Identity;

    /// <summary>Opens the door for <see cref="OpenSeconds"/> when a road vehicle enters.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other is not null && other.GameObject.Layer == VehicleLayer)
        {
            isOpen = true;
            openTime = OpenSeconds;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _open = Transform.RotationFromEuler(openAngle);
        _close = Transform.RotationFromEuler(closeAngle);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        if (target is not null)
        {
            target.LocalRotation = Quaternion.Lerp(target.LocalRotation, isOpen ? _open : _close, Math.Clamp(dt * 5, 0, 1));
        }
        if (openTime > 0)
        {
            openTime -= dt;
            if (openTime <= 0)
            {
                openTime = 0;
                isOpen = false;
            }
        }
    }
}
