namespace GameData;

/// <summary>Runs the autosave: the game installs its timer manager here at start-up.</summary>
public interface IAutoSaveScheduler
{
    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/> of real time until the program ends.</summary>
    void AddRealTimeRepeat(Action action, float seconds);
}
