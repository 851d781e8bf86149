namespace Foundation;

/// <summary>One change, executed at once when sent.</summary>
public interface ICommand : ICanGetModel, ICanGetSystem, ICanGetUtility, ICanSendEvent, ICanSendCommand, ICanSendQuery, ICanSetArchitecture
{
    /// <summary>Performs the change.</summary>
    void Execute();
}
