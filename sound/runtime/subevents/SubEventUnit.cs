using System.Globalization;
using Engine;

namespace Sound;

/// <summary>One queued sub-event: waits out its delay on real time, then runs its action; finished stops and pauses reach it through its special key.</summary>
public sealed class SubEventUnit
{
    private readonly Action<SubEventUnit> _endCall;
    private Action? _finishCall;
    private double _startTime;

    /// <summary>A unit of <paramref name="record"/>, keyed with <paramref name="triggerIndex"/>, that tells <paramref name="endCall"/> when it ends.</summary>
    public SubEventUnit(AddSubEventUnit record, int triggerIndex, Action<SubEventUnit> endCall)
    {
        Record = record;
        _finishCall = record.FinishCall;
        _endCall = endCall;
        ContainerCacheId = record.ContainerCacheId;
        SubSoundEvent = record.SubSoundEvent as SubSoundEvent;
        Target = SubSoundEvent?.TargetData;
        Delay = SubSoundEvent?.DelayTime ?? 0;
        RemainDelay = Delay;
        SpecialKey = Target?.Type switch
        {
            SubEventTargetData.ExecuteType.ControlAll => string.Format(CultureInfo.InvariantCulture, "Control_All_SubEvent{0}", triggerIndex),
            SubEventTargetData.ExecuteType.GameSyncs => string.Empty,
            _ => string.Format(CultureInfo.InvariantCulture, "{0}|{1}", Target?.TargetName ?? string.Empty, triggerIndex),
        };
    }

    /// <summary>The unit's state.</summary>
    public SubEventState State { get; private set; }

    /// <summary>The play id of the target instance, -1 for none.</summary>
    public int ContainerCacheId { get; }

    /// <summary>The delay in seconds, drawn when the unit was made.</summary>
    public float Delay { get; }

    /// <summary>The delay still to wait.</summary>
    public float RemainDelay { get; private set; }

    /// <summary>The record that queued the unit.</summary>
    public AddSubEventUnit Record { get; }

    /// <summary>The sub-event.</summary>
    public SubSoundEvent? SubSoundEvent { get; }

    /// <summary>The sub-event's target.</summary>
    public SubEventTargetData? Target { get; }

    /// <summary>The key of the unit's special state; empty for game-sync units.</summary>
    public string SpecialKey { get; }

    private bool UsesSpecialState => Target?.IsGameSyncs != true;

    private string ActionText => (Target?.SoundType ?? SubSoundEvent?.executeSoundType ?? ExecuteSoundType.Play).ToString();

    /// <summary>One step on real time; see the queue's rules for stops, pauses and resumes.</summary>
    public void OnUpdate(SubEventStateModel states)
    {
        double now = Time.RealtimeSinceStartup;
        if (State == SubEventState.End)
        {
            return;
        }
        if (State == SubEventState.Pause)
        {
            SpecialStateCache? entry = states.GetSpecialState(SpecialKey);
            if (entry?.State == EventSpecialState.Stop)
            {
                Stop(states, true);
                return;
            }
            if (entry?.State == EventSpecialState.Pause)
            {
                return;
            }
            SoundLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}({1})子事件已被恢复", ActionText, Target?.TargetName), LogTag.SubEventLog);
            _startTime = now;
            State = SubEventState.Start;
        }
        if (State == SubEventState.Default)
        {
            State = SubEventState.Start;
            _startTime = now;
            if (UsesSpecialState)
            {
                states.AddSpecialState(SpecialKey, new SpecialStateCache(EventSpecialState.Normal, Target?.Element));
            }
        }
        double elapsed = now - _startTime;
        if (UsesSpecialState)
        {
            SpecialStateCache? entry = states.GetSpecialState(SpecialKey);
            if (entry?.State == EventSpecialState.Stop)
            {
                Stop(states, true);
                return;
            }
            if (entry?.State == EventSpecialState.Pause)
            {
                SoundLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}({1})子事件已被暂停", ActionText, Target?.TargetName), LogTag.SubEventLog);
                State = SubEventState.Pause;
                RemainDelay = (float)(RemainDelay - elapsed);
                return;
            }
        }
        if (elapsed >= RemainDelay)
        {
            Finish(states);
        }
    }

    /// <summary>Ends the unit without running its action (a stop-all or a failing action).</summary>
    public void Abort(SubEventStateModel states)
    {
        _finishCall = null;
        Stop(states, false);
    }

    private void Finish(SubEventStateModel states)
    {
        Action? finish = _finishCall;
        _finishCall = null;
        try
        {
            finish?.Invoke();
        }
        finally
        {
            Stop(states, false);
        }
        switch (Target?.SoundType)
        {
            case ExecuteSoundType.Stop:
                states.StopOrPauseTargetCache(Target.Element, EventSpecialState.Stop);
                break;
            case ExecuteSoundType.StopAll:
                states.ChangeAllCacheToTargetState(EventSpecialState.Stop);
                break;
            case ExecuteSoundType.Pause:
                states.StopOrPauseTargetCache(Target.Element, EventSpecialState.Pause);
                break;
            case ExecuteSoundType.PauseAll:
                states.ChangeAllCacheToTargetState(EventSpecialState.Pause);
                break;
            case ExecuteSoundType.Resume:
                states.RemovePauseState(Target.Element);
                break;
            case ExecuteSoundType.ResumeAll:
                states.RemoveAllPauseState();
                break;
        }
    }

    private void Stop(SubEventStateModel states, bool forced)
    {
        if (State == SubEventState.End)
        {
            return;
        }
        State = SubEventState.End;
        _endCall(this);
        if (UsesSpecialState)
        {
            states.RemoveSpecialState(SpecialKey);
        }
        if (forced)
        {
            SoundLog.Log(string.Format(CultureInfo.InvariantCulture, "{0}({1})子事件已被Stop子事件终止", ActionText, Target?.TargetName), LogTag.SubEventLog);
        }
    }
}
