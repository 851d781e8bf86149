using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The dock of a harbour: a ship's approach point and a gangway that swings down in 1 s once the ship is ready and up when it leaves.</summary>
public class StationShipDock : StationDock
{
    /// <summary>Seconds the gangway takes to swing.</summary>
    public const float GangwayTime = 1f;

    private static readonly Quaternion s_open = Transform.RotationFromEuler(new Vector3(0, 90, 0));
    private static readonly Quaternion s_closed = Transform.RotationFromEuler(new Vector3(90, 90, 0));

    public Transform? enterPoint;
    public Transform? aniRoot;

    /// <summary>True while the gangway is down.</summary>
    public bool isOpen;

    private Routine? _gangway;

    /// <summary>Where a ship begins its final approach.</summary>
    public Transform? EnterPoint => enterPoint;

    /// <summary>Ready only once the gangway is down.</summary>
    public override bool IsReadyToGuest => isOpen && base.IsReadyToGuest;

    /// <inheritdoc />
    public override void StartHold(IDockVehicle vehicle)
    {
        base.StartHold(vehicle);
        Swing(true);
    }

    /// <inheritdoc />
    public override void FinishHold()
    {
        base.FinishHold();
        Swing(false);
    }

    private void Swing(bool open)
    {
        StopRoutine(_gangway);
        _gangway = GameObject.ActiveInHierarchy ? StartRoutine(Gangway(open)) : null;
        if (_gangway is null && !open)
        {
            isOpen = false;
        }
    }

    private IEnumerator Gangway(bool open)
    {
        if (open)
        {
            while (dockVehicle?.IsReadyToGuest != true)
            {
                yield return null;
            }
        }
        else
        {
            isOpen = false;
        }
        Quaternion from = open ? s_closed : s_open;
        Quaternion to = open ? s_open : s_closed;
        float elapsed = 0;
        while (true)
        {
            float t = Math.Clamp(elapsed / GangwayTime, 0, 1);
            if (aniRoot is not null)
            {
                aniRoot.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(from, to, t));
            }
            if (t >= 1)
            {
                break;
            }
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (open)
        {
            isOpen = true;
        }
    }
}
