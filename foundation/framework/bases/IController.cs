namespace Foundation;

/// <summary>An object at the edge that drives the container: it reads, listens and sends commands and queries, but sends no events itself.</summary>
public interface IController : ICanGetModel, ICanGetSystem, ICanGetUtility, ICanRegisterEvent, ICanSendCommand, ICanSendQuery
{
}
