namespace Game;

/// <summary>Something whose progress a <see cref="ProgressFill"/> shows.</summary>
public interface IProgressFill
{
    /// <summary>The progress, 0 to 1.</summary>
    float ProgressValue { get; }
}
