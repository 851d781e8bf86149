namespace Foundation;

/// <summary>One answer computed from the container's state.</summary>
public interface IQuery<out R> : ICanGetModel, ICanGetSystem, ICanSendQuery, ICanSetArchitecture
{
    /// <summary>Computes the answer.</summary>
    R Do();
}
