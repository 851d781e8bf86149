namespace Foundation;

/// <summary>A service of the container with an initialise and a reset step.</summary>
public interface ISystem : ICanGetModel, ICanGetSystem, ICanGetUtility, ICanRegisterEvent, ICanSendEvent, ICanSetArchitecture, ICanInit
{
}
