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

    /// <summary>How far the gangway is down: 0 up, 1 down.</summary>
    private float _down;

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

    /// <summary>Raises the gangway, then releases the ship and calls the next waiting one in (whose gangway comes down once it is ready).</summary>
    public override void FinishHold()
    {
        Swing(false);
        base.FinishHold();
    }

    private void Swing(bool open)
    {
        StopRoutine(_gangway);
        if (!open)
        {
            isOpen = false;
        }
        _gangway = GameObject.ActiveInHierarchy ? StartRoutine(Gangway(open)) : null;
    }

    // The swings step inline in the one routine, so a swing allocates no nested routine body.
    private IEnumerator Gangway(bool open)
    {
        if (open)
        {
            // A gangway still down from the ship before goes up first, then waits for this one.
            if (_down > 0)
            {
                while (!PlaceAt(0))
                {
                    yield return null;
                    Advance(false);
                }
            }
            while (dockVehicle?.IsReadyToGuest != true)
            {
                yield return null;
            }
        }
        while (!PlaceAt(open ? 1 : 0))
        {
            yield return null;
            Advance(open);
        }
        if (open)
        {
            isOpen = true;
        }
    }

    /// <summary>Turns the gangway to how far down it is; true once that is <paramref name="target"/> (0 up, 1 down).</summary>
    private bool PlaceAt(float target)
    {
        if (aniRoot is not null)
        {
            aniRoot.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(s_closed, s_open, _down));
        }
        return _down == target;
    }

    /// <summary>One frame of a swing down (<paramref name="open"/>) or up, over <see cref="GangwayTime"/> for a full swing.</summary>
    private void Advance(bool open)
    {
        float step = Time.DeltaTime / GangwayTime;
        _down = open ? Math.Min(1, _down + step) : Math.Max(0, _down - step);
    }
}
