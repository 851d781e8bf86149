using System.Collections;

namespace Engine;

/// <summary>
/// A routine: a C# iterator stepped by the frame loop. Each yielded value says when to resume:
/// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>,
/// <see cref="WaitForEndOfFrame"/>, a <see cref="CustomWait"/> (e.g. <see cref="WaitUntil"/>), another
/// <see cref="Routine"/> (when it ends), a <see cref="Task"/> (when it completes), or an
/// <see cref="IEnumerator"/>, which runs nested at once and resumes this routine when it ends.
/// Anything else waits one frame. A step that throws is logged and ends the routine.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly World _world;
    private object? _wait;
    private double _resumeAt;

    internal Routine(Behaviour host, IEnumerator body, World world)
    {
        Host = host;
        _world = world;
        _stack.Push(body);
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Host { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal int LastStepFrame { get; set; } = -1;

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    /// <summary>Ends the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        // Dispose the iterators so that their finally blocks (releasing requests, files) run.
        while (_stack.Count > 0)
        {
            IEnumerator e = _stack.Pop();
            try
            {
                (e as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, Host);
            }
        }
        _wait = null;
        Host.ForgetRoutine(this);
    }

    internal bool Ready(FrameTime time)
    {
        try
        {
            return _wait switch
            {
                null => true,
                WaitForSeconds => time.TimeAsDouble >= _resumeAt,
                WaitForRealSeconds => time.RealtimeSinceStartup >= _resumeAt,
                Routine other => other.IsDone,
                CustomWait custom => !custom.KeepWaiting,
                Task task => task.IsCompleted,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e, Host);
            Stop();
            return false;
        }
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step()
    {
        LastStepFrame = _world.Time.FrameCount;
        while (!IsDone && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, Host);
                Stop();
                return;
            }
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            if (yielded is Routine { IsDone: true })
            {
                continue; // Waiting for a routine that already ended resumes at once.
            }
            SetWait(yielded);
            return;
        }
        if (!IsDone)
        {
            Stop();
        }
    }

    private void SetWait(object? wait)
    {
        _wait = wait;
        _resumeAt = wait switch
        {
            WaitForSeconds w => _world.Time.TimeAsDouble + w.Seconds,
            WaitForRealSeconds w => _world.Time.RealtimeSinceStartup + w.Seconds,
            _ => 0,
        };
    }
}
