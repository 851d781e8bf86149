using GameData;

namespace Game;

/// <summary>Runs the save system's autosave on <see cref="TimerManager"/>; the game installs it as <see cref="SaveSystem.Scheduler"/>.</summary>
public sealed class TimerManagerAutoSave : IAutoSaveScheduler
{
    /// <inheritdoc/>
    public void AddRealTimeRepeat(Action action, float seconds) =>
        TimerManager.Instance?.AddTimerEvent(action, null, seconds, ETimerType.RealTime, null);
}
