namespace Foundation;

/// <summary>Capability marker: the object may send events (operations in <see cref="CanSendEventExtension"/>).</summary>
public interface ICanSendEvent : IBelongToArchitecture
{
}
