namespace Sound;

/// <summary>A container with loop settings.</summary>
public interface ILoopSetting
{
    /// <summary>The loop test (see <see cref="LoopModeBox.GetIsLoop"/>).</summary>
    bool GetIsLoop(ref int loopsCount);

    /// <summary>The loop settings, or none.</summary>
    LoopModeBox? getLoopModeBox();
}
