namespace Foundation;

/// <summary>Capability marker: the object may send queries (operations in <see cref="CanSendQueryExtension"/>).</summary>
public interface ICanSendQuery : IBelongToArchitecture
{
}
