namespace Foundation;

/// <summary>
/// The base of commands: one change with a result, executed at once when sent. A command may look up models,
/// systems and utilities and send events, commands and queries; it is not stored, queued or undone.
/// </summary>
public abstract class AbstractCommand<R> : CommandBase, ICommand<R>
{
    /// <summary>Runs <see cref="OnExecute"/>.</summary>
    public virtual R Execute()
    {
        return OnExecute();
    }

    /// <summary>The command's work.</summary>
    protected abstract R OnExecute();
}
