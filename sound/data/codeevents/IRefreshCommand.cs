namespace Sound;

/// <summary>A refresh that runs outside the architecture's commands.</summary>
public interface IRefreshCommand
{
    /// <summary>Runs the refresh.</summary>
    void Execute();
}
