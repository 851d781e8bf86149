namespace Foundation;

/// <summary>Capability marker: the object may add and remove event listeners (operations in <see cref="CanRegisterEventExtension"/>).</summary>
public interface ICanRegisterEvent : IBelongToArchitecture
{
}
