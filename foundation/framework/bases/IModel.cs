namespace Foundation;

/// <summary>State held by the container; may reach utilities and send events only.</summary>
public interface IModel : ICanGetUtility, ICanSendEvent, ICanSetArchitecture, ICanInit
{
}
