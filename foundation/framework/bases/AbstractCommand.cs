namespace Foundation;

/// <summary>
/// The base of commands: one change, executed at once when sent. A command may look up models,
/// systems and utilities and send events, commands and queries; it is not stored, queued or undone.
/// </summary>
public abstract class AbstractCommand : CommandBase, ICommand
{
    /// <summary>Runs <see cref="OnExecute"/>.</summary>
    public virtual void Execute()
    {
        OnExecute();
    }

    /// <summary>The command's work.</summary>
    protected abstract void OnExecute();
}
