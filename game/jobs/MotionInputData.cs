namespace Game;

/// <summary>The motion state of one road vehicle, read and written by the vehicle jobs.</summary>
public struct MotionInputData
{
    /// <summary>Instance id of the vehicle's collider.</summary>
    public int instanceID;

    /// <summary>Current lane.</summary>
    public int roadIndex;

    /// <summary>Slot of the vehicle's route in the scheduler.</summary>
    public int roadNativeIndex;

    /// <summary>Current speed, before the route's ratio.</summary>
    public float speed;

    /// <summary>Free-road speed.</summary>
    public float defaultSpeed;

    /// <summary>Seconds a finished vehicle waits before restarting.</summary>
    public FloatRange replayTimeRange;

    /// <summary>Look-ahead distance along the spline.</summary>
    public float rayOffset;

    public float vehicleLength;

    /// <summary>Minimum seconds between two lane changes.</summary>
    public float overtakeInterval;

    /// <summary>Game time of the last lane change.</summary>
    public float lastOvertakeTime;

    public EMotion motionState;
    public EStation stationState;

    /// <summary>This vehicle may change lanes.</summary>
    public bool isOvertakeOn;

    /// <summary>Other vehicles may overtake this one.</summary>
    public bool isOvertaken;

    /// <summary>This vehicle docks at the station on each trip.</summary>
    public bool isEnterDock;

    /// <summary>Lane of the previous frame.</summary>
    public int lastRoadIndex;

    /// <summary>Position on the current spline, 0 to 1.</summary>
    public float normalizedTime;

    /// <summary>Seconds driven on the current spline.</summary>
    public float elapsedTime;

    /// <summary>Seconds left before a restart: 0 or more while waiting, below 0 while driving.</summary>
    public float restartTime;

    /// <summary>Effective speed of the previous frame.</summary>
    public float lastSpeed;

    /// <summary><see cref="normalizedTime"/> as the motion job last wrote it.</summary>
    public float lastNormalizedTime;

    /// <summary>Debug flag; no effect on motion.</summary>
    public bool debugLog;

    /// <summary>
    /// Starts a trip at game time <paramref name="nowtime"/>: a docking vehicle enters its station lane
    /// on lane 0 without overtaking, any other drives on in its lane with overtaking on; both from the
    /// start of the spline at the default speed.
    /// </summary>
    public void Restart(float nowtime)
    {
        if (isEnterDock)
        {
            isOvertakeOn = false;
            roadIndex = 0;
            lastRoadIndex = 0;
            stationState = EStation.Entering;
        }
        else
        {
            isOvertakeOn = true;
            stationState = EStation.Past;
        }
        lastOvertakeTime = nowtime;
        normalizedTime = 0;
        elapsedTime = 0;
        lastNormalizedTime = 0;
        motionState = EMotion.Move;
        speed = defaultSpeed;
        lastSpeed = defaultSpeed;
    }

    /// <summary>Ends the trip: not moving, restarting after <paramref name="restarttime"/> seconds.</summary>
    public void Finish(float restarttime)
    {
        motionState = EMotion.None;
        restartTime = restarttime;
    }
}
