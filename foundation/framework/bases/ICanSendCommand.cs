namespace Foundation;

/// <summary>Capability marker: the object may send commands (operations in <see cref="CanSendCommandExtension"/>).</summary>
public interface ICanSendCommand : IBelongToArchitecture
{
}
