namespace Foundation;

/// <summary>Capability marker: the object may look up models (operations in <see cref="CanGetModelExtension"/>).</summary>
public interface ICanGetModel : IBelongToArchitecture
{
}
