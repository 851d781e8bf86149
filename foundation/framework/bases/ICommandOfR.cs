namespace Foundation;

/// <summary>One change with a result, executed at once when sent.</summary>
public interface ICommand<out R> : ICanGetModel, ICanGetSystem, ICanGetUtility, ICanSendEvent, ICanSendCommand, ICanSendQuery, ICanSetArchitecture
{
    /// <summary>Performs the change and returns its result.</summary>
    R Execute();
}
