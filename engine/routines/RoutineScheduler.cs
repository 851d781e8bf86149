namespace Engine;

/// <summary>Steps the running routines of one world: after the updates, and at the end of the frame.</summary>
internal sealed class RoutineScheduler(World world)
{
    private List<Routine> _main = [];
    private List<Routine> _mainNext = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _endOfFrameNext = [];

    public int Count => _main.Count + _endOfFrame.Count;

    public void Start(Routine r)
    {
        r.Step();
        Park(r);
    }

    /// <summary>Resumes every routine whose wait is over, except those that already stepped this frame.</summary>
    public void RunMain()
    {
        (_main, _mainNext) = (_mainNext, _main);
        _main.Clear();
        int frame = world.Time.FrameCount;
        // Routines parked while this runs go to _main (the now-empty list) and are kept for the next frame.
        foreach (Routine r in _mainNext)
        {
            if (r.IsDone)
            {
                continue;
            }
            if (r.LastStepFrame != frame && r.Ready(world.Time))
            {
                r.Step();
            }
            Park(r);
        }
        _mainNext.Clear();
    }

    /// <summary>Resumes the routines that wait for the end of this frame.</summary>
    public void RunEndOfFrame()
    {
        (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
        _endOfFrame.Clear();
        foreach (Routine r in _endOfFrameNext)
        {
            if (r.IsDone)
            {
                continue;
            }
            if (r.LastStepFrame != world.Time.FrameCount || r.WaitsForEndOfFrame)
            {
                r.Step();
            }
            Park(r);
        }
        _endOfFrameNext.Clear();
    }

    private void Park(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }
        (r.WaitsForEndOfFrame ? _endOfFrame : _main).Add(r);
    }
}
